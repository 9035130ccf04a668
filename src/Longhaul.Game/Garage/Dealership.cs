namespace Longhaul.Game;

/// <summary>The dealership's rules, free of the screen: which action an entry offers, whether it can be bought, browsing.</summary>
public static class Dealership
{
    public static DealerAction ActionFor(TruckItem entry, TruckItem? selected)
    {
        if (entry.Unlocked && entry.Name == selected?.Name) return DealerAction.Selected;
        if (!entry.Unlocked && !entry.Social) return DealerAction.Buy;
        return entry.Unlocked ? DealerAction.Select : DealerAction.Follow;
    }

    /// <summary>A balance equal to the value buys; a social entry also needs the balance to cover its value.</summary>
    public static bool CanBuy(TruckItem entry, double money) => money >= entry.Value;

    public static int Previous(int x, int count) => x - 1 < 0 ? count - 1 : x - 1;

    public static int Next(int x, int count) => x + 1 >= count ? 0 : x + 1;
}
