/*
 * Checks the rules for owning and selecting trucks on entries built in code, without data files.
 * Ownership comes from an entry's flags and its "TSS" key in the store, the selection from the
 * "DTS" key. Each test opens its own host first, because these preferences are read and written
 * through it. The last test covers the array helper alone and needs none.
 */
using Longhaul.Engine;
using Longhaul.Game;
using Longhaul.Tests.Engine;

namespace Longhaul.Tests.Game.Core;

public class CatalogueTests
{
    /// <summary>
    /// The name serves as the entry's id, and so also as the end of its store key.
    /// </summary>
    static TruckItem Item(string id, bool free = false, bool social = false, bool notUse = false, bool unlocked = false) =>
        new() { Name = id, Free = free, Social = social, NotUse = notUse, Unlocked = unlocked, TruckName = id };

    /// <summary>
    /// Free without social wins over whatever is stored, even an explicit false. In the other cases
    /// the stored member decides, and a free flag next to social is cleared by the load.
    /// </summary>
    [Theory]
    [InlineData(true, false, null, true, true)]                    // free: owned, never stored
    [InlineData(true, false, "{\"unlocked\":false}", true, true)]
    [InlineData(true, true, null, false, false)]                   // free and social: not free
    [InlineData(true, true, "{\"unlocked\":true}", true, false)]
    [InlineData(false, false, "{\"unlocked\":true}", true, false)] // bought
    [InlineData(false, false, null, false, false)]
    [InlineData(false, false, "{\"outro\":1}", false, false)]      // missing member reads as false
    [InlineData(false, true, "{\"unlocked\":true,\"x\":[1]}", true, false)]
    public void Load_decides_ownership_from_the_flags_and_the_store(bool free, bool social, string? stored, bool owned, bool freeAfter)
    {
        using var host = TestHost.Create();
        if (stored is not null) Prefs.SetString("TSSCaminhao", stored);
        // Starts with the opposite of the expected ownership, so a Load that left the member alone
        // would fail.
        var item = Item("Caminhao", free, social, unlocked: !owned);

        item.Load();

        Assert.Equal((owned, freeAfter), (item.Unlocked, item.Free));
    }

    [Fact]
    public void Save_stores_a_purchase_as_compact_json_and_nothing_for_a_free_truck()
    {
        using var host = TestHost.Create();
        var free = Item("Livre", free: true);
        var bought = Item("Comprado", unlocked: true);

        free.Save();
        bought.Save();

        // Saving a free truck marks it owned in memory, although nothing goes to the store.
        Assert.True(free.Unlocked);
        Assert.False(Prefs.HasKey("TSSLivre"));
        Assert.Equal("{\"unlocked\":true}", Prefs.GetString("TSSComprado"));
    }

    [Fact]
    public void Fresh_install_stores_the_first_owned_truck_as_the_selection()
    {
        using var host = TestHost.Create();
        var data = new Data { truck = [Item("A"), Item("B", unlocked: true), Item("C", unlocked: true)] };

        Assert.Equal("B", data.SelectedTruck()!.Id);
        // Asking for the selection has written it, because no key existed before.
        Assert.Equal("B", Prefs.GetString("DTS"));

        data.SetSelectedTruck(data.truck[2]);
        Assert.Equal("C", data.SelectedTruck()!.Id);
    }

    [Theory]
    [InlineData("Sumido")]    // no such entry
    [InlineData("Fora")]      // an entry marked not in use
    public void A_selection_that_names_no_usable_entry_falls_back_to_the_first_owned_one_and_is_kept(string stored)
    {
        using var host = TestHost.Create();
        Prefs.SetString("DTS", stored);
        var data = new Data { truck = [Item("A"), Item("Fora", notUse: true), Item("B", unlocked: true)] };

        Assert.Equal("B", data.SelectedTruck()!.Id);
        // Unlike on a fresh install, the fallback is not written, so the stored id survives.
        Assert.Equal(stored, Prefs.GetString("DTS"));
    }

    [Fact]
    public void With_nothing_owned_there_is_no_selection_and_nothing_is_stored()
    {
        using var host = TestHost.Create();
        var data = new Data { truck = [Item("A"), Item("B")] };

        Assert.Null(data.SelectedTruck());
        Assert.False(Prefs.HasKey("DTS"));
        // The id query answers with an empty string and not null when nothing is owned.
        Assert.Equal("", data.UnlockedTruckID());
    }

    /// <summary>
    /// Covers the first, a middle and the last index; at 3 there is nothing to shift and the array
    /// just gets shorter.
    /// </summary>
    [Theory]
    [InlineData(0, "bcd")]
    [InlineData(2, "abd")]
    [InlineData(3, "abc")]
    public void RemoveAt_shifts_later_elements_down_into_a_shorter_array(int index, string expected)
    {
        char[] original = ['a', 'b', 'c', 'd'];
        // Both names refer to the same array, so the final check shows that the method puts a new
        // array into the ref argument and leaves the old one as it was.
        var arr = original;

        Data.RemoveAt(ref arr, index);

        Assert.Equal(expected, new string(arr));
        Assert.Equal("abcd", new string(original));
    }
}
