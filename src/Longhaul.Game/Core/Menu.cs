/*
 * Hides the group's existing panels before showing the requested one, because that panel may
 * belong to the group.
 */
using Longhaul.Engine;

namespace Longhaul.Game;

/// <summary>Shows one panel of a group.</summary>
public sealed class Menu : Component
{
    public GameObject[] panels = [];

    public void ActivePanel(GameObject panel)
    {
        foreach (var p in panels)
            if (p.Exists()) p.SetActive(false);
        panel.SetActive(true);
    }
}
