using System.Globalization;

namespace Longhaul.Engine;

/// <summary>Float text for files: invariant culture, shortest form that reads back to the same bits.</summary>
static class FloatText
{
    public static string Format(float value) => value.ToString("R", CultureInfo.InvariantCulture);

    /// <summary>Reads what <see cref="Format"/> wrote; no group separators, so "1,5" is an error and never 15.</summary>
    public static float Parse(string text) =>
        float.Parse(text, NumberStyles.AllowLeadingSign | NumberStyles.AllowDecimalPoint | NumberStyles.AllowExponent, CultureInfo.InvariantCulture);
}
