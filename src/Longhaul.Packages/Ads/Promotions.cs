namespace Longhaul.Packages.Ads;

/// <summary>
/// What the stand-in's ads show: the game's own promotions, which the game hands over through
/// <see cref="MobileAds.HousePromotions"/> so they can follow the player's progress; these until it does.
/// </summary>
static class Promotions
{
    static readonly string[] fallback =
    [
        "Visite Serra Azul: cargas de sobra na serra",
        "Porto Seco: o porto que nunca para",
    ];

    public static string For(int shown, IReadOnlyList<string>? offered)
    {
        IReadOnlyList<string> texts = offered is { Count: > 0 } ? offered : fallback;
        return texts[(shown % texts.Count + texts.Count) % texts.Count];
    }
}
