using System.Globalization;

namespace Longhaul.Game;

/// <summary>
/// The culture money and prices are shown in: the device's, or Brazilian Portuguese where the device
/// reports none (the invariant culture of a bare container or a C locale).
/// </summary>
public static class GameCulture
{
    static readonly CultureInfo Brazil = CultureInfo.GetCultureInfo("pt-BR");

    public static CultureInfo Current =>
        CultureInfo.CurrentCulture.Name.Length == 0 ? Brazil : CultureInfo.CurrentCulture;
}
