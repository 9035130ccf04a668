using System.Globalization;

namespace Longhaul.Game;

/// <summary>
/// The stored form of the balance. It is written as invariant round-trip text so a change of the
/// device's locale between runs cannot change its meaning. Text from older builds was written in the
/// device's locale; it is still read, without group separators, since that format never wrote any
/// ("1.500" must not become 1500 under one locale and 1.5 under another).
/// </summary>
public static class BalanceText
{
    const NumberStyles Stored = NumberStyles.AllowLeadingSign | NumberStyles.AllowDecimalPoint | NumberStyles.AllowExponent;

    public static string Format(double amount) => amount.ToString("R", CultureInfo.InvariantCulture);

    /// <summary>False for text that is neither form or that names no finite amount.</summary>
    public static bool TryParse(string text, out double amount)
    {
        if (!double.TryParse(text, Stored, CultureInfo.InvariantCulture, out amount)
            && !double.TryParse(text, NumberStyles.Float, GameCulture.Current, out amount))
            return false;
        return double.IsFinite(amount);
    }
}
