/*
 * Pins the static dealership rules with no game host running: which action an entry offers,
 * whether a balance covers its price, and how browsing moves the index. Entries are plain
 * TruckItem values, so nothing is spawned or stored.
 */
using Longhaul.Game;

namespace Longhaul.Tests.Game.Garage;

public class DealershipTests
{
    static TruckItem Item(string id, float value = 0, bool unlocked = false, bool social = false) =>
        new() { Name = id, Value = value, Unlocked = unlocked, Social = social };

    /// <summary>
    /// The rows fix the order of the checks. Ownership comes before the social flag, so "Outro",
    /// unlocked and social, gives Select; a matching name counts only together with ownership, so a
    /// locked "Meu" gives Buy.
    /// </summary>
    public static TheoryData<TruckItem, DealerAction> Entries => new()
    {
        { Item("Meu", unlocked: true), DealerAction.Selected },
        { Item("Outro", unlocked: true), DealerAction.Select },
        { Item("Barato", 900), DealerAction.Buy },
        { Item("Social", social: true), DealerAction.Follow },
        { Item("Meu"), DealerAction.Buy },                         // a stale store selected a truck not owned
        { Item("Meu", social: true), DealerAction.Follow },
        { Item("Outro", unlocked: true, social: true), DealerAction.Select },
    };

    [Theory, MemberData(nameof(Entries))]
    public void The_action_follows_ownership_selection_and_the_social_flag(TruckItem entry, DealerAction action) =>
        Assert.Equal(action, Dealership.ActionFor(entry, Item("Meu", unlocked: true)));

    [Theory]
    [InlineData(1000.0, true)]   // exactly the price buys
    [InlineData(999.99, false)]
    [InlineData(5000.0, true)]
    public void An_entry_can_be_bought_with_a_balance_of_at_least_its_value(double money, bool canBuy) =>
        Assert.Equal(canBuy, Dealership.CanBuy(Item("Justo", 1000), money));

    /// <summary>
    /// With three entries, 0 steps back to 2 and 2 steps forward to 0.
    /// </summary>
    [Theory]
    [InlineData(3, 0, 2, 1)]
    [InlineData(3, 2, 1, 0)]
    [InlineData(3, 1, 0, 2)]
    [InlineData(1, 0, 0, 0)]   // one entry: both ways stay on it
    public void Browsing_wraps_around_both_ends(int count, int x, int previous, int next)
    {
        Assert.Equal(previous, Dealership.Previous(x, count));
        Assert.Equal(next, Dealership.Next(x, count));
    }
}
