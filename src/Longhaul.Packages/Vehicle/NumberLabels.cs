using System.Globalization;

namespace Longhaul.Packages.Vehicle;

/// <summary>
/// A whole number and its unit as a label ("72 km/h"), each built once for the culture in use: the numbers
/// from <paramref name="first"/> to <paramref name="last"/> all at once (on <see cref="Prepare"/>, at load, or
/// at the first label), others as they come.
/// </summary>
public sealed class NumberLabels(string unit, int first = 0, int last = -1)
{
    readonly string[] range = new string[Math.Max(0, last - first + 1)];
    readonly Dictionary<int, string> others = new();
    CultureInfo? culture;

    /// <summary>Builds the labels of the range for the culture in use, unless they are built already.</summary>
    public void Prepare()
    {
        if (ReferenceEquals(culture, CultureInfo.CurrentCulture)) return;
        culture = CultureInfo.CurrentCulture;
        others.Clear();
        for (int i = 0; i < range.Length; i++) range[i] = Build(first + i);
    }

    public string For(int value)
    {
        Prepare();
        if (value >= first && value - first < range.Length) return range[value - first];
        if (!others.TryGetValue(value, out var label)) others[value] = label = Build(value);
        return label;
    }

    string Build(int value) => value.ToString(culture) + unit;
}
