/*
 * Exercises the fuel panel of a station from arrival to a full tank, using a PostoWorld that holds
 * the station, the panel, a wallet and a truck. Each test moves the truck with DriveIn and
 * DriveAway, which also step the frames in which the trigger is noticed, then presses the panel's
 * buttons and reads the wallet, the tank and the labels. Payment happens once at the click, while
 * the litres flow frame by frame afterwards, so the tests look at money and fuel separately. The
 * close button is locked while fuel flows and must come back however the refuelling ends.
 */
using Longhaul.Engine;
using Longhaul.Game;

namespace Longhaul.Tests.Game.Services;

public class PostoSystemTests
{
    /// <summary>
    /// The tank lacks 300 litres, so the total is 300 * 6.5 = 1950; the first row holds exactly
    /// that and is still too poor.
    /// </summary>
    [Theory]
    [InlineData(1950.0, "Pobre", false)]
    [InlineData(1949.0, "Pobre", false)]
    [InlineData(1950.01, "Abastecer", true)]
    [InlineData(90000.0, "Abastecer", true)]
    public void Entering_a_station_prices_the_missing_litres_and_lets_only_a_wallet_holding_more_refuel(double money, string label, bool pressable)
    {
        // The expected texts use a decimal comma and a dot between thousands, so the culture is
        // pinned rather than taken from the machine.
        using var culture = new CultureScope("pt-BR");
        using var w = new PostoWorld(money, fuel: 100);
        Assert.False(w.PanelShown);
        w.DriveIn();

        Assert.True(w.PanelShown);
        Assert.Equal("Valor por litro: R$ 6,50", w.Postos.lValorOut!.Value);
        Assert.Equal("Total: R$ 1.950,00", w.Postos.totalValorOut!.Value);
        Assert.Equal(label, w.RefuelLabel);
        Assert.Equal(pressable, w.Postos.btnOut!.Interactable);
        if (!pressable) Assert.False(Ui.Click("HUDPosto/Abastecer"));
        // Opening the panel must not charge by itself; ten further frames leave the wallet as it
        // was.
        w.Host.Step(10);
        Assert.Equal(money, w.Money);
    }

    [Fact]
    public void Refuelling_charges_the_whole_total_at_once_fills_at_five_litres_a_second_and_goes_on_after_leaving_the_station()
    {
        using var w = new PostoWorld(5000, fuel: 100);
        w.DriveIn();
        w.Postos.btnOut!.onClick.Invoke();

        Assert.Equal(5000 - 1950, w.Money, 3);
        Assert.Equal("Abastecendo...", w.RefuelLabel);
        Assert.False(w.Postos.btnOut.Interactable);
        Assert.False(w.Postos.closeBtn!.Interactable);
        Assert.Equal(100.1f, w.Vehicle.fuelTank, 3); // the first litres flow in the frame of the click

        w.DriveAway(); // 3 frames
        w.Host.RunSeconds(1f);
        Assert.True(w.PanelShown);
        // Three frames of driving away plus fifty in the second make 53 frames at 0.1 litre each,
        // which gives 105.4.
        Assert.Equal(100.1f + 53 * 0.1f, w.Vehicle.fuelTank, 2);
        Assert.False(w.Postos.closeBtn.Interactable);

        // About 294 litres are still missing, nearly 59 seconds at five litres a second, so 70
        // seconds leaves some room.
        Assert.True(w.Host.RunUntil(() => w.RefuelLabel == "Cheio!", 70f));
        Assert.InRange(w.Vehicle.fuelTank, 399.5f, 400f);
        Assert.Equal(5000 - 1950, w.Money, 3);
        Assert.True(w.Postos.closeBtn.Interactable);
        Assert.False(w.Postos.btnOut.Interactable);
        Assert.True(Ui.Click("HUDPosto/Fechar"));
        Assert.False(w.PanelShown);
    }

    [Fact]
    public void A_tank_within_half_a_litre_of_full_pays_the_small_rest_and_is_full_in_the_same_frame()
    {
        using var w = new PostoWorld(100, fuel: 399.6f);
        w.DriveIn();
        w.Postos.btnOut!.onClick.Invoke();
        Assert.Equal("Cheio!", w.RefuelLabel);
        Assert.Equal(100 - 0.4 * 6.5, w.Money, 3);
        // 399.6 is already past the 399.5 limit, so the 0.4 litres are paid for but the tank level
        // does not move.
        Assert.Equal(399.6f, w.Vehicle.fuelTank);
        Assert.True(w.Postos.closeBtn!.Interactable);
    }

    [Fact]
    public void Each_opening_re_arms_the_button_with_the_new_total_so_one_click_charges_once()
    {
        using var w = new PostoWorld(5000, fuel: 100);
        w.Postos.btnOut!.onClick.AddPersistent(() => { }); // the scene's own handler stays
        w.DriveIn();
        w.DriveAway();
        // A different level on the second visit makes the two totals differ: 100 litres cost 650,
        // while a handler left from the first opening would take 1950.
        w.Vehicle.fuelTank = 300;
        w.DriveIn();
        // Two listeners are the persistent one added above and a single one from the panel,
        // although it was opened twice.
        Assert.Equal(2, w.Postos.btnOut.onClick.ListenerCount);
        w.Postos.btnOut.onClick.Invoke();
        Assert.Equal(5000 - 650, w.Money, 3);
    }

    public static TheoryData<string> NotThePlayersTruck => new() { "untagged truck", "tagged collider without Truck" };

    [Theory, MemberData(nameof(NotThePlayersTruck))]
    public void Only_the_players_truck_opens_the_panel(string who)
    {
        using var w = new PostoWorld(5000, fuel: 100);
        // Each case removes one of the two marks, the tag or the Truck component, and leaves the
        // other in place, so neither is enough alone.
        if (who == "untagged truck") w.Truck.GameObject.Tag = "Untagged";
        else GameObject.Destroy(w.Truck);
        w.DriveIn();
        Assert.False(w.PanelShown);
    }

    [Fact]
    public void The_gauge_shows_the_tank_level_while_there_is_a_player_vehicle()
    {
        using var w = new PostoWorld(5000, fuel: 100);
        Assert.Equal(0.25f, w.Postos.fuelOut!.Value, 4);
        GameObject.Destroy(w.Truck.GameObject);
        w.Host.Step(2);
        // With the truck gone the slider keeps its last reading instead of falling to 0.
        Assert.Equal(0.25f, w.Postos.fuelOut.Value, 4);
    }

    [Fact]
    public void Without_a_player_vehicle_the_panel_stays_shut_and_a_truck_lost_mid_refuel_leaves_the_panel_closable()
    {
        using var w = new PostoWorld(5000, fuel: 100);
        w.DriveIn();
        w.Postos.btnOut!.onClick.Invoke();
        w.Host.Step(5);
        GameObject.Destroy(w.Truck.GameObject);
        w.Host.Step(2);
        Assert.True(w.Postos.closeBtn!.Interactable);
        Assert.True(Ui.Click("HUDPosto/Fechar"));

        // The panel was closed just above, so it would show here if this direct call opened it
        // without a vehicle.
        w.Postos.EnableMenu(PostoWorld.Price);
        Assert.False(w.PanelShown);
        Assert.True(Log.Contains(LogLevel.Warning, "Nenhum veículo para abastecer"));
    }
}
