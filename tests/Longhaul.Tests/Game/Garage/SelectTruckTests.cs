/*
 * Exercises the dealership component through its own methods, with the static Data.instance and
 * UserState.instance pointed at the test's catalogue and wallet. UpdateBtn labels and arms the
 * single action button for the entry at index x; a click then selects, buys or follows, and the
 * tests read the outcome from the wallet, the recorded links and Prefs. There "DTS" holds the
 * selected truck's name, and "TSS" plus a name holds that truck's unlocked state. Left, Right,
 * Exit and OpenPanel are checked for both the index and the one preview truck in the world.
 */
using Longhaul.Engine;
using Longhaul.Game;
using Longhaul.Tests.Engine;

namespace Longhaul.Tests.Game.Garage;

/// <summary>The dealership over a small hand-made catalogue (no data files), with a wallet of 1000.</summary>
public sealed class SelectTruckTests : IDisposable
{
    readonly GameHost host = TestHost.Create();
    /// <summary>
    /// Not handed to the shop; the tests read the opened addresses, in order, from its Opened list.
    /// </summary>
    readonly LinkRecorder links = new();
    readonly UserState wallet = new() { dMoney = 1000 };

    public SelectTruckTests() => UserState.instance = wallet;

    public void Dispose() => host.Dispose();

    /// <summary>
    /// The template bears the entry's id, so a spawned preview can be told by its GameObject's
    /// name.
    /// </summary>
    TruckItem Item(string id, float value = 0, bool unlocked = false, bool social = false, string link = "") =>
        new() { Name = id, Value = value, Unlocked = unlocked, Social = social, SocialLink = link,
            Truck = new Template(id, root => root.AddComponent<Truck>()) };

    /// <summary>A dealership that is already set up (as after its start) on entry <paramref name="x"/>.</summary>
    SelectTruck Shop(Data data, int x)
    {
        var obj = new GameObject("Loja");
        var shop = obj.AddComponent<SelectTruck>();
        shop.btn = UiFactory.Button(obj.Transform, "Acao", "");
        shop.x = x;
        Data.instance = data;
        return shop;
    }

    string Label(SelectTruck shop) => shop.btn!.Label!.Value;

    [Theory]
    [InlineData(0, "SELECIONADO", null)]
    [InlineData(1, "SELECIONAR", "select")]
    [InlineData(2, "COMPRAR R$900", "buy")]
    [InlineData(3, "COMPRAR R$1500.5", null)]   // too dear: no action
    [InlineData(4, "SEGUIR", "follow")]
    public void The_action_button_follows_the_browsed_entry(int x, string label, string? action)
    {
        // The label writes the price in the current culture, so the culture is fixed to make
        // 1500.5 read with a point.
        using var culture = new CultureScope("en-US");
        var data = new Data
        {
            truck = [Item("Meu", unlocked: true), Item("Outro", unlocked: true), Item("Barato", 900), Item("Caro", 1500.5f), Item("Social", social: true, link: "https://example.org/x")],
        };
        Prefs.SetString("DTS", "Meu");
        var shop = Shop(data, x);

        shop.UpdateBtn();
        shop.UpdateBtn(); // re-arming does not pile up actions
        Assert.Equal(label, Label(shop));
        // An entry that is already selected or too dear must leave the button with no listener at
        // all, so a click on it does nothing.
        Assert.Equal(action is null ? 0 : 1, shop.btn!.onClick.ListenerCount);

        shop.btn.onClick.Invoke();
        switch (action)
        {
            case "select": Assert.Equal("Outro", Prefs.GetString("DTS")); Assert.Equal("SELECIONADO", Label(shop)); break;
            // 1000 - 900 leaves 100. The truck is now owned but not yet selected, so the same
            // button moves on to "SELECIONAR".
            case "buy": Assert.Equal(100, wallet.money()); Assert.Equal("SELECIONAR", Label(shop)); break;
            case "follow": Assert.Equal(["https://example.org/x"], links.Opened); Assert.Equal(1000, wallet.money()); break;
            default: Assert.Equal(1000, wallet.money()); Assert.Equal("Meu", Prefs.GetString("DTS")); break;
        }
    }

    [Fact]
    public void Buying_at_exactly_the_balance_leaves_zero_and_a_later_payment_does_not_rearm_a_dead_button()
    {
        var data = new Data { truck = [Item("Meu", unlocked: true), Item("Justo", 1000), Item("Caro", 1200)] };
        Prefs.SetString("DTS", "Meu");
        var shop = Shop(data, 1);
        shop.UpdateBtn();

        shop.btn!.onClick.Invoke();
        Assert.Equal(0, wallet.money());
        // A purchase is written to Prefs at once, as compact JSON under the entry's own name.
        Assert.Equal("{\"unlocked\":true}", Prefs.GetString("TSSJusto"));

        shop.x = 2;
        shop.UpdateBtn();
        // SetMoney adds to the balance, here 0 + 5000. The button was drawn while the entry was
        // too dear and stays unarmed until UpdateBtn runs again.
        wallet.SetMoney(5000);
        Assert.Equal(0, shop.btn.onClick.ListenerCount);
        shop.Buy(); // the check at the click itself still holds
        Assert.True(data.truck[2].Unlocked);
        // Buy looks at the balance of the moment, not at the state of the button: 5000 - 1200 =
        // 3800.
        Assert.Equal(3800, wallet.money());
    }

    [Fact]
    public void A_social_entry_above_the_balance_opens_the_link_but_unlocks_nothing_and_unsafe_links_stay_closed()
    {
        var data = new Data { truck = [Item("Meu", unlocked: true), Item("Social", 2000, social: true)] };
        var shop = Shop(data, 1);

        // The balance of 1000 is below the value of 2000, so the link opens but the entry stays
        // locked.
        shop.Social("https://example.org/seguir");
        Assert.False(data.truck[1].Unlocked);
        // The amount is added, so the wallet now holds 1000 + 1000 = 2000, exactly the entry's
        // value. From here only the address can keep the entry locked.
        wallet.SetMoney(1000);
        shop.Social("file:///etc/passwd");
        shop.Social("-flag");
        shop.Social("javascript:alert(1)\n[Error] settings store damaged");
        Assert.False(data.truck[1].Unlocked);  // a refused link unlocks nothing
        // The last refused address contains a line break followed by text shaped like a log entry.
        // Written out raw it would read as a second entry, so no message may hold a line break.
        Assert.DoesNotContain(Log.Lines, l => l.Message.Contains('\n'));

        shop.Social("https://example.org/seguir");
        Assert.Equal(["https://example.org/seguir", "https://example.org/seguir"], links.Opened);
        Assert.True(data.truck[1].Unlocked);   // unlocked at no charge once the balance covers its value
        Assert.Equal(2000, wallet.money());
    }

    [Theory]
    [InlineData(3, 0, -1, 2)]
    [InlineData(3, 2, +1, 0)]
    [InlineData(3, 1, -1, 0)]
    [InlineData(1, 0, -1, 0)]   // one entry: both ways re-spawn it
    [InlineData(1, 0, +1, 0)]
    public void Browsing_wraps_and_shows_one_fresh_preview_on_the_spot_and_Exit_brings_back_the_selected_truck(int count, int from, int step, int to)
    {
        var data = new Data { truck = Enumerable.Range(0, count).Select(i => Item("T" + i, unlocked: true)).ToArray() };
        // The last entry is the selected one, so its index, count - 1, differs from the browsed
        // index in some rows and equals it in others.
        Prefs.SetString("DTS", "T" + (count - 1));
        var shop = Shop(data, from);
        var spot = new GameObject("Vitrine");
        spot.Transform.Position = new(4, 0, 7);
        World.Current!.AddRoot(spot);
        shop.summon = spot.Transform;
        // Puts up a first preview, so that the step below has an old truck to remove.
        shop.Summon(data.truck[from]);
        var before = shop.truck!;

        if (step < 0) shop.Left(); else shop.Right();

        Assert.Equal(to, shop.x);
        Assert.False(before.Exists());
        Assert.Equal(("T" + to, spot.Transform.Position), (shop.truck!.GameObject.Name, shop.truck.Transform.Position));
        // The preview takes the spot's position but is not its child, so moving or destroying the
        // spot would not carry the truck along.
        Assert.Null(shop.truck.Transform.Parent);
        Assert.Equal(to == count - 1 ? "SELECIONADO" : "SELECIONAR", Label(shop));

        // Exit swaps the preview back but leaves x alone; OpenPanel is what returns x to the
        // selected entry. With three entries, going right from 2 gives x = 0; Exit shows "T2" with
        // x still 0, and OpenPanel then sets x to 2.
        shop.Exit();
        Assert.Equal(("T" + (count - 1), to), (shop.truck!.GameObject.Name, shop.x));
        Assert.Single(World.Current.FindObjectsOfType<Truck>());
        shop.OpenPanel();
        Assert.Equal((count - 1, "SELECIONADO"), (shop.x, Label(shop)));
    }
}
