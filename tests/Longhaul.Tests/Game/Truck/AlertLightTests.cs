/*
 * Tests AlertLight by running a simulated host in 0.05 s frames and reading which lamp objects are
 * active. Body builds one root with four lamps and the controller and adds it to World.Current, so
 * a TestHost has to exist before a Body does. Blink samples the two indicator lamps over a number
 * of half periods, while Lamps shows all four at one moment. Other tests follow the tick sound
 * through the player vehicle's audio source, and the last one drives several controllers at once
 * through AlertLightDrivers.
 */
using Longhaul.Engine;
using Longhaul.Packages.Vehicle;
using Longhaul.Game;
using Longhaul.Tests.Engine;
using static Longhaul.Game.AlertLight;

namespace Longhaul.Tests.Game.Trucks; // not "Truck": that would hide the Truck component in sibling namespaces

public class AlertLightTests
{
    /// <summary>
    /// Half a blink period in seconds: an indicator is dark for this long, then lit for as long, so
    /// a full cycle takes 1 s.
    /// </summary>
    const float Delay = 0.5f;
    /// <summary>
    /// Ten frames make one half period, so a sample in the middle of a half keeps about five frames
    /// of margin to either switch.
    /// </summary>
    const float Frame = 0.05f;

    sealed class Body
    {
        public readonly AlertLight light;
        public readonly GameObject left = new("L"), right = new("R"), brake = new("B"), reverse = new("Re");

        public Body(string name, bool enabled = true)
        {
            var root = new GameObject(name);
            foreach (var lamp in new[] { left, right, brake, reverse })
            {
                lamp.Transform.SetParent(root.Transform);
                lamp.SetActive(false);
            }
            light = root.AddComponent(new AlertLight { delay = Delay, eAlert = [left], dAlert = [right], fAlert = [brake], rAlert = [reverse] });
            // Set before the root joins the world, so a body asked for as disabled is already
            // disabled when AddRoot runs.
            light.Enabled = enabled;
            World.Current!.AddRoot(root);
        }

        /// <summary>
        /// The digits stand for left, right, brake and reverse in that order: "0011" means brake
        /// and reverse are lit, and [..2] keeps only the indicators.
        /// </summary>
        public string Lamps => $"{On(left)}{On(right)}{On(brake)}{On(reverse)}";
        static char On(GameObject lamp) => lamp.ActiveSelf ? '1' : '0';
    }

    // Samples "left right" lamps in the middle of each half period after the call.
    static string Blink(GameHost host, Body body, int halves)
    {
        var seen = new List<string>();
        // Shifts the samples to 0.25 s, 0.75 s, 1.25 s and so on, away from the switches at
        // multiples of 0.5 s.
        host.RunSeconds(Delay / 2);
        for (int i = 0; i < halves; i++)
        {
            seen.Add(body.Lamps[..2]);
            host.RunSeconds(Delay);
        }
        return string.Join(" ", seen);
    }

    [Theory]
    [InlineData(AlertMode.Left, "00 10 00 10 00 10")]
    [InlineData(AlertMode.Right, "00 01 00 01 00 01")]
    [InlineData(AlertMode.Alert, "00 11 00 11 00 11")]
    [InlineData(AlertMode.Off, "00 00 00 00 00 00")]
    public void Indicators_blink_off_then_on_with_equal_halves(AlertMode mode, string expected)
    {
        using var host = TestHost.Create(Frame);
        var body = new Body("truck");
        // Both lamps are lit by hand first, so the dark samples, the whole Off row included,
        // cannot pass merely because nothing ever lit a lamp.
        body.left.SetActive(true);
        body.right.SetActive(true);
        host.Step();
        body.light.Alert(mode);
        Assert.Equal(expected, Blink(host, body, 6));
        Assert.Equal(mode, body.light.actAlert);
    }

    [Fact]
    public void Hazard_while_left_blinks_restarts_both_sides_in_phase_from_the_off_half()
    {
        using var host = TestHost.Create(Frame);
        var body = new Body("truck");
        body.light.Alert(AlertMode.Left);
        // 0.75 s is the middle of the first lit half, which runs from 0.5 to 1 s.
        host.RunSeconds(Delay * 1.5f);
        Assert.Equal("10", body.Lamps[..2]);
        body.light.Alert(AlertMode.Alert);
        // Read with no frame in between: the call itself must darken the lamps instead of leaving
        // that to the next switch.
        Assert.Equal("00", body.Lamps[..2]);
        Assert.Equal("00 11 00 11", Blink(host, body, 4));
    }

    [Fact]
    public void Tick_plays_at_each_on_half_through_the_player_vehicles_shared_source()
    {
        using var host = TestHost.Create(Frame);
        var vehicleObj = new GameObject("Cavalo");
        var vehicle = vehicleObj.AddComponent(new VehicleController { engineRunningAtStart = false, canControl = false });
        World.Current!.AddRoot(vehicleObj);
        var truck = new Body("truck");
        var trailer = new Body("trailer");
        // The checks at 1.9 s and 2.1 s bracket the moment when the light finds its sound source.
        host.RunSeconds(1.9f);
        Assert.Null(truck.light.indicatorSound);
        host.RunSeconds(0.2f);

        var source = truck.light.indicatorSound;
        Assert.NotNull(source);
        Assert.Same(source, trailer.light.indicatorSound);
        Assert.Same(source!.GameObject, vehicle.Transform.Find("All Audio Sources/Indicator Sound AudioSource")?.GameObject);
        Assert.Same(VehicleSettings.Instance.indicatorClip, source.Clip);
        Assert.False(source.Loop || source.IsPlaying);

        truck.light.Alert(AlertMode.Alert);
        // Three cycles of 1 s and one frame: the lit halves begin near 0.5, 1.5 and 2.5 s, and the
        // next, at 3.5 s, falls outside.
        host.RunSeconds(Delay * 2 * 3 + Frame);
        Assert.Equal(6, source.PlayCount); // three on halves, both sides each time
    }

    [Fact]
    public void Without_a_player_vehicle_the_indicators_blink_silently()
    {
        using var host = TestHost.Create(Frame);
        var body = new Body("truck");
        // Runs past the 2.1 s by which the source is found when there is a vehicle, so null here
        // is the outcome of the search, not a search still to come.
        host.RunSeconds(2.5f);
        Assert.Null(body.light.indicatorSound);
        body.light.Alert(AlertMode.Left);
        Assert.Equal("00 10", Blink(host, body, 2));
    }

    [Fact]
    public void Changing_the_mode_drops_the_brake_lamps_but_not_the_reverse_lamps()
    {
        using var host = TestHost.Create(Frame);
        var body = new Body("truck");
        body.light.FreioAlert(true);
        body.light.ReAlert(true);
        Assert.Equal("0011", body.Lamps);

        body.light.Alert(AlertMode.Right);
        Assert.Equal("0001", body.Lamps);
        Assert.True(body.light.freio); // the lamps come back only with the next press
        body.light.FreioAlert(true);
        Assert.Equal("0011", body.Lamps);
    }

    [Fact]
    public void A_disabled_controller_records_the_mode_and_touches_no_lamp()
    {
        using var host = TestHost.Create(Frame);
        var trailer = new Body("trailer", enabled: false);
        trailer.brake.SetActive(false);
        trailer.reverse.SetActive(false);
        // Lit by hand so that the final "1000" shows both things: the disabled controller neither
        // darkens a lit lamp nor lights a dark one.
        trailer.left.SetActive(true);

        trailer.light.FreioAlert(true);
        trailer.light.ReAlert(true);
        trailer.light.Alert(AlertMode.Alert);
        host.RunSeconds(2);

        Assert.Equal("1000", trailer.Lamps);
        Assert.False(trailer.light.freio);
        Assert.False(trailer.light.re);
        Assert.Equal(AlertMode.Alert, trailer.light.actAlert);
    }

    [Fact]
    public void DisableAll_darkens_every_lamp_stops_blinking_and_keeps_the_mode()
    {
        using var host = TestHost.Create(Frame);
        var body = new Body("trailer");
        body.light.FreioAlert(true);
        body.light.ReAlert(true);
        body.light.Alert(AlertMode.Alert);
        host.RunSeconds(Delay * 1.5f);
        Assert.Equal("1101", body.Lamps); // the mode change dropped the brake lamps

        body.light.DisableAll();
        // Two full cycles, so a blink that was still running would have relit the indicators along
        // the way.
        host.RunSeconds(2);
        Assert.Equal("0000", body.Lamps);
        Assert.False(body.light.Enabled);
        Assert.False(body.light.re || body.light.freio);
        Assert.Equal(AlertMode.Alert, body.light.actAlert);
    }

    [Fact]
    public void Dashboard_toggles_decide_per_controller_and_reach_a_disabled_trailer()
    {
        using var host = TestHost.Create(Frame);
        var truck = new Body("truck");
        var trailer = new Body("trailer", enabled: false);

        AlertLightDrivers.Toggle(AlertMode.Left);
        Assert.Equal((AlertMode.Left, AlertMode.Left), (truck.light.actAlert, trailer.light.actAlert));
        host.RunSeconds(Delay * 1.5f);
        Assert.Equal("10", truck.Lamps[..2]);
        Assert.Equal("00", trailer.Lamps[..2]);

        // Makes the two controllers disagree. The same toggle then turns the truck from Left to
        // Off but the trailer from Right to Left, as each compares the request with its own mode.
        trailer.light.actAlert = AlertMode.Right;
        AlertLightDrivers.Toggle(AlertMode.Left);
        Assert.Equal((AlertMode.Off, AlertMode.Left), (truck.light.actAlert, trailer.light.actAlert));
        host.RunSeconds(2);
        Assert.Equal("00", truck.Lamps[..2]);

        AlertLightDrivers.Brake(true);
        AlertLightDrivers.Reverse(true);
        Assert.Equal("0011", truck.Lamps);
        Assert.Equal("0000", trailer.Lamps);
        AlertLightDrivers.Reverse(false);
        Assert.Equal("0010", truck.Lamps);
    }
}
