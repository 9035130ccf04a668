/*
 * Sorts the colour keys once, then blends the two that surround the wrapped hour, treating the day
 * as a circle.
 */
using Longhaul.Engine;

namespace Longhaul.Packages.Sky;

/// <summary>Colours at hours of the day, blended linearly in between and across midnight.</summary>
public sealed class SkyGradient(params (float Hour, Color Colour)[] keys)
{
    readonly (float Hour, Color Colour)[] keys = keys.OrderBy(k => k.Hour).ToArray();

    public Color At(float hour)
    {
        hour = DayCycle.Wrap(hour);
        int n = keys.Length, before = n - 1;
        // An hour before the first key leaves the last key chosen, as yesterday's.
        for (int i = 0; i < n && keys[i].Hour <= hour; i++) before = i;
        var (from, a) = keys[before];
        var (to, b) = keys[(before + 1) % n];
        if (from > hour) from -= 24f;
        // From 19.3 to 0, hour 22 gives 2.7 / 4.7; a lone key spans 24 hours, not zero.
        if (to <= from) to += 24f;
        float t = (hour - from) / (to - from);
        return new Color(a.R + (b.R - a.R) * t, a.G + (b.G - a.G) * t, a.B + (b.B - a.B) * t, a.A + (b.A - a.A) * t);
    }
}
