/*
 * Checks the yard's HUD from the outside: a test starts a headless host, changes the truck by a
 * HUD click, a field write or a direct call, and steps the host so the HUD catches up. It then
 * reads the widget by its path under the HUD object. The path helpers go through World.Current, so
 * they work only once PatioHost.Start has run, and a colour or text read without a step in between
 * would still be the old one.
 */
using Longhaul.Content;
using Longhaul.Engine;
using Longhaul.Game;

namespace Longhaul.Tests.Content;

/// <summary>The yard's HUD shows what the truck is doing: lamps, switches and gauges.</summary>
public class DrivingHudTests
{
    static T Find<T>(string path) where T : Component => World.Current!.Find(path)!.GetComponent<T>()!;

    static Color Tint(string button) => Find<Image>("HUD/Painel/" + button).Color;

    /// <summary>The colours a button showed over a second.</summary>
    static HashSet<Color> TintsOverASecond(GameHost host, string button)
    {
        // A set keeps one entry per distinct colour, however many frames it lasted, so a blinking
        // button gives two entries and a steady one gives one.
        var seen = new HashSet<Color>();
        for (int i = 0; i < 60; i++)
        {
            // Stepping before sampling keeps the colour from before the call out of the set.
            host.Step();
            seen.Add(Tint(button));
        }
        return seen;
    }

    [Fact]
    public void Signal_buttons_blink_with_the_lamps_they_switch_and_switches_show_their_state()
    {
        using var host = PatioHost.Start();
        host.RunSeconds(2f); // the engine has started
        Assert.Equal(SignalButtonTint.Idle, Tint("Seta_E"));

        Assert.True(Ui.Click("HUD/Painel/Seta_E"));
        // SetEquals is strict both ways: the button has to show both colours within the second and
        // must not fall back to Idle between blinks.
        Assert.True(TintsOverASecond(host, "Seta_E").SetEquals([SignalButtonTint.Lit, SignalButtonTint.Blinking]));
        Assert.True(TintsOverASecond(host, "Seta_D").SetEquals([SignalButtonTint.Idle]));

        Assert.True(Ui.Click("HUD/Painel/Alerta")); // hazards replace the indicator
        Assert.Contains(SignalButtonTint.Lit, TintsOverASecond(host, "Alerta"));
        Assert.Equal(SignalButtonTint.Idle, Tint("Seta_E"));
        Assert.True(Ui.Click("HUD/Painel/Alerta"));
        host.Step();
        Assert.Equal(SignalButtonTint.Idle, Tint("Alerta"));

        foreach (var (path, before) in new[] { ("HUD/Farol", SwitchButtonState.Off), ("HUD/Motor", SwitchButtonState.On) })
        {
            Assert.Equal(before, Find<Text>(path + "/Estado").Value);
            Assert.True(Ui.Click(path));
            host.Step();
            // The loop asks only that the caption changed, so it serves both a switch that starts
            // Off and one that starts On.
            Assert.NotEqual(before, Find<Text>(path + "/Estado").Value);
        }

        // The engine, now off, takes a moment to start: the switch says so instead of "DESLIGADO".
        Assert.True(Ui.Click("HUD/Motor"));
        // A single step lands inside the short Starting state; running on for two seconds here
        // would show On already.
        host.Step();
        Assert.Equal(SwitchButtonState.Starting, Find<Text>("HUD/Motor/Estado").Value);
        host.RunSeconds(2f);
        Assert.Equal(SwitchButtonState.On, Find<Text>("HUD/Motor/Estado").Value);
    }

    [Fact]
    public void Fuel_bar_follows_the_tank_and_warns_when_it_runs_low()
    {
        using var host = PatioHost.Start();
        var controller = Truck.Current!.truck_cc!;
        var fill = Find<UiRect>("HUD/Painel/Combustivel/Nivel");
        // The fill's right anchor is the tank's share, so half a tank gives 0.5. The warning has
        // to come on somewhere between 0.5 and 0.1, and these cases do not pin the exact point.
        foreach (var (share, warns) in new[] { (1f, false), (0.5f, false), (0.1f, true), (0f, true) })
        {
            controller.fuelTank = controller.fuelTankCapacity * share;
            host.Step();
            Assert.Equal(share, fill.AnchorMax.X, 2);
            Assert.Equal(warns, Find<GaugeBar>("HUD/Painel/Combustivel").Warning);
        }
    }

    [Fact]
    public void The_trailer_chip_shows_only_while_the_truck_tows()
    {
        using var host = PatioHost.Start();
        var truck = Truck.Current!;
        var trailer = World.Current!.Find("Bau")!.GetComponent<TruckTrailer>()!;
        bool Shown()
        {
            host.Step();
            return World.Current!.Find("HUD/Reboque")!.ActiveSelf;
        }

        Assert.False(Shown());
        // Coupling by a direct call spares the test from reversing the truck up to the trailer.
        trailer.ConnectInTruck(truck, truck.truck_cc, truck.attach!);
        Assert.True(Shown());
        trailer.DTrailer();
        Assert.False(Shown());
    }
}
