using System.Globalization;

namespace Longhaul.Packages.Vehicle;

/// <summary>A whole number and its unit as a label ("72 km/h"), each built once for the culture in use.</summary>
public sealed class NumberLabels(string unit)
{
    readonly Dictionary<int, string> built = new();
    CultureInfo? culture;

    public string For(int value)
    {
        if (!ReferenceEquals(culture, CultureInfo.CurrentCulture))
        {
            culture = CultureInfo.CurrentCulture;
            built.Clear();
        }
        if (!built.TryGetValue(value, out var label))
            built[value] = label = value.ToString(culture) + unit;
        return label;
    }
}
