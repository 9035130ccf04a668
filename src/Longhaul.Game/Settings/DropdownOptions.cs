/*
 * Resizes a dropdown by building the whole label list before clearing it, since the kept texts are
 * read from the old options.
 */
using Longhaul.Engine;

namespace Longhaul.Game;

static class DropdownOptions
{
    public static void Resize(Dropdown dropdown, int max)
    {
        var labels = new string[Math.Max(0, max)];
        for (int i = 0; i < labels.Length; i++)
            labels[i] = i < dropdown.Options.Count ? dropdown.Options[i] : "Elemento " + i.ToString(System.Globalization.CultureInfo.InvariantCulture);
        dropdown.ClearOptions();
        dropdown.AddOptions(labels);
    }
}
