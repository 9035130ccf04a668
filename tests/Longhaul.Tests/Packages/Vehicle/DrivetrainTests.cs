/*
 * Checks the truck's drivetrain, first part by part (torque curve, engine, gearbox, pedals, fuel
 * tank), then joined in Drivetrain, and last inside a VehicleController in a running world. The
 * parts hold state and advance only through Tick, whose first argument is the time step in
 * seconds, so the order and length of the ticks are part of each test. The Drivetrain tests first
 * start the engine and tick two seconds without input to get past the start sequence. The
 * controller tests set Input or keys and step the host instead.
 */
using Longhaul.Engine;
using Longhaul.Packages.Vehicle;

using Longhaul.Tests.Engine;

namespace Longhaul.Tests.Packages.Vehicle;

public class DrivetrainTests
{
    /// <summary>
    /// Between two points the curve is linear: 700 rpm is halfway from 400 to 1000, so the torque
    /// is halfway from 500 to 1200, which is 850. Outside the points it is 0 and is not extended.
    /// </summary>
    [Theory]
    [InlineData(300f, 0f)]      // below the curve
    [InlineData(400f, 500f)]    // first point
    [InlineData(700f, 850f)]    // between 400/500 and 1000/1200
    [InlineData(1200f, 1200f)]  // flat
    [InlineData(2100f, 500f)]   // falling to the governor
    [InlineData(2300f, 0f)]
    [InlineData(2500f, 0f)]
    public void Torque_curve_interpolates_between_points(float rpm, float torque) =>
        Assert.Equal(torque, TorqueCurve.HeavyDiesel().Evaluate(rpm), 2);

    [Fact]
    public void Engine_starts_after_its_start_sequence_stalls_when_dry_and_will_not_start_empty()
    {
        var engine = new VehicleEngine { startSeconds = 1f };
        engine.Toggle();
        // 0.9 s is short of the one second start, and the 0.2 s tick below passes it. While
        // cranking, even full throttle gives no torque.
        engine.Tick(0.9f, 0, null, hasFuel: true);
        Assert.Equal(EngineState.Cranking, engine.State);
        Assert.Equal(0f, engine.Torque(1f));
        engine.Tick(0.2f, 0, null, hasFuel: true);
        Assert.True(engine.IsRunning);
        Assert.True(engine.Torque(1f) > 0);

        engine.Tick(0.02f, 1, null, hasFuel: false);
        Assert.Equal(EngineState.Off, engine.State);

        engine.Toggle();
        // Longer than the start sequence, so Off means the start was refused and not that it is
        // still under way.
        engine.Tick(1.5f, 0, null, hasFuel: false);
        Assert.Equal(EngineState.Off, engine.State);

        engine.Toggle();
        engine.Toggle(); // a second press during cranking lets it go on starting
        engine.Tick(1.1f, 0, null, hasFuel: true);
        Assert.True(engine.IsRunning);
        engine.Toggle();
        Assert.Equal(EngineState.Off, engine.State);
    }

    [Fact]
    public void Engaged_engine_follows_the_wheels_between_idle_and_the_governor()
    {
        var engine = new VehicleEngine();
        engine.Start();
        engine.Tick(engine.startSeconds + 0.01f, 0, null, true);
        // 100 rpm at the wheels is under idle, so with the throttle closed the engine stays at
        // idleRpm. Full throttle raises that floor to stallRpm; between floor and maxRpm the
        // engine matches the wheels within one tick.
        engine.Tick(0.02f, 0, 100f, true);
        Assert.Equal(engine.idleRpm, engine.Rpm);
        engine.Tick(0.02f, 1, 100f, true);
        Assert.Equal(engine.stallRpm, engine.Rpm); // the converter lets it rev ahead of slow wheels
        engine.Tick(0.02f, 1, 1500f, true);
        Assert.Equal(1500f, engine.Rpm);
        engine.Tick(0.02f, 1, 9000f, true);
        Assert.Equal(engine.maxRpm, engine.Rpm);
    }

    [Fact]
    public void Gearbox_shifts_up_and_down_by_rpm_and_waits_out_each_shift()
    {
        var box = new AutomaticGearbox { shiftSeconds = 0.3f };
        // 1900 rpm is above the upshift point. The gear number changes as the shift begins, while
        // IsShifting stays true for shiftSeconds.
        box.Tick(0.02f, 1900f, 1f);
        Assert.Equal(2, box.Gear);
        Assert.True(box.IsShifting);
        box.Tick(0.2f, 1900f, 1f);
        Assert.Equal(2, box.Gear); // still shifting
        // Brings the time since the shift began to 0.4 s, past the 0.3 s it takes, so the box is
        // free to shift again.
        box.Tick(0.2f, 1900f, 1f);
        box.Tick(0.02f, 1900f, 1f);
        Assert.Equal(3, box.Gear);
        // The long tick outlasts the shift to third; only then can the low rpm bring the box down.
        box.Tick(0.5f, 1000f, 1f);
        box.Tick(0.02f, 1000f, 1f);
        Assert.Equal(2, box.Gear);

        box.SelectReverse(true);
        Assert.Equal(("R", true), (box.Label, box.Ratio < 0));
        box.Tick(1f, 2200f, 1f);
        box.Tick(0.02f, 2200f, 1f);
        Assert.Equal(-1, box.Gear); // no automatic shifting in reverse
    }

    [Fact]
    public void Slowing_under_full_throttle_shifts_down_though_the_converter_holds_the_engine_up()
    {
        var dt = new Drivetrain();
        dt.engine.Start();
        dt.Tick(2f, default, 0, 0);
        var floored = new DriverInput(1, 0, 0, 0);
        float wheelRpm = 60f;
        // Wheel speed climbs by 0.5 rpm a tick until top gear. The limit of 3000 ticks ends the
        // loop if the box never gets there, and the assertion below then fails.
        for (int i = 0; i < 3000 && dt.gearbox.Gear < 7; i++) dt.Tick(0.02f, floored, 20f, wheelRpm += 0.5f);
        Assert.Equal(7, dt.gearbox.Gear);

        // A loaded climb: the wheels slow to 40 km/h in top gear, well under the downshift point, while the
        // converter lets the engine run at its stall speed.
        for (int i = 0; i < 50; i++) dt.Tick(0.02f, floored, 11f, 200f);
        // The engine's own rpm stays up here, so it cannot reveal that the gear is too high; the
        // shift down has to be judged by the rpm the wheels would give, as EngineRpmFor works it
        // out.
        Assert.True(dt.engine.Rpm >= dt.engine.stallRpm);
        Assert.True(dt.gearbox.Gear < 7, $"still in {dt.gearbox.Gear} with the wheels at {dt.gearbox.EngineRpmFor(200f)} rpm");
    }

    [Fact]
    public void Through_a_shift_up_the_engine_drops_to_the_next_gear_and_never_flares()
    {
        var dt = new Drivetrain();
        dt.engine.Start();
        dt.Tick(2f, default, 0, 0);
        var floored = new DriverInput(1, 0, 0, 0);
        float wheelRpm = 40f;
        while (dt.gearbox.Gear == 1) dt.Tick(0.02f, floored, 3f, wheelRpm += 0.5f);
        // The shift began at about this engine speed. The wheels are held constant from here, so
        // the longer second gear must bring the engine down, and at full throttle a rise above
        // this value would be a flare.
        float before = dt.gearbox.upshiftRpm;
        for (int i = 0; i < 25 && dt.gearbox.IsShifting; i++)
        {
            dt.Tick(0.02f, floored, 3f, wheelRpm);
            Assert.True(dt.engine.Rpm < before, $"{dt.engine.Rpm} rpm in the shift");
        }
    }

    [Theory]
    // throttle after the shift down, input rpm → gear
    [InlineData(1f, 1900f, 2)]  // still pulling: holds the gear past the usual point
    [InlineData(1f, 2000f, 3)]  // near the governor it shifts up
    [InlineData(0f, 1900f, 3)]  // the throttle lifted: the usual point again
    public void After_a_shift_down_under_throttle_the_box_shifts_up_late_until_the_throttle_lifts(float throttle, float rpm, int gear)
    {
        var box = new AutomaticGearbox();
        // 1900 twice takes the box from first to third, then 1000 brings it back to second with
        // the throttle still open. Each short tick begins a shift and the one second tick
        // completes it.
        foreach (float shaftRpm in (float[])[1900f, 1900f, 1000f]) // up to third, which cannot hold the climb
        {
            box.Tick(0.02f, shaftRpm, 1f);
            box.Tick(1f, shaftRpm, 1f); // the shift is over
        }
        Assert.Equal(2, box.Gear);
        // After such a shift down the upshift point lies between 1900 and 2000 rpm while the
        // throttle is open, which keeps the box from hunting between two gears.
        box.Tick(0.02f, rpm, throttle);
        Assert.Equal(gear, box.Gear);
    }

    /// <summary>
    /// Speeds of 0.2 either way count as stopped, 3 does not. In reverse the pedals swap roles:
    /// forward pedal 1 at speed -3 gives throttle 0 and brake 1, and the direction changes only
    /// once the truck has stopped.
    /// </summary>
    [Theory]
    // forward pedal, back pedal, speed, was reverse → throttle, brake, reverse
    [InlineData(1f, 0f, 0f, false, 1f, 0f, false)]
    [InlineData(0f, 1f, 10f, false, 0f, 1f, false)]   // braking while moving does not reverse
    [InlineData(0f, 1f, 0.2f, false, 1f, 0f, true)]   // held once stopped: reverse
    [InlineData(1f, 1f, 0f, false, 1f, 1f, false)]    // both pedals: no change of direction
    [InlineData(0f, 1f, -3f, true, 1f, 0f, true)]     // reversing drives with the back pedal
    [InlineData(1f, 0f, -3f, true, 0f, 1f, true)]     // and brakes with the forward one
    [InlineData(1f, 0f, -0.2f, true, 1f, 0f, false)]  // stopped: forward again
    public void Pedals_select_reverse_only_at_a_standstill(float fwd, float back, float speed, bool wasReverse,
        float throttle, float brake, bool reverse)
    {
        var pedals = new Pedals();
        // The back pedal at zero speed puts the pedals in reverse before the case is applied.
        if (wasReverse) pedals.Apply(0, 1, 0);
        Assert.Equal((throttle, brake), pedals.Apply(fwd, back, speed));
        Assert.Equal(reverse, pedals.Reverse);
    }

    [Fact]
    public void Fuel_burn_grows_with_throttle_and_rpm_and_never_goes_below_empty()
    {
        var tank = new FuelTank { capacity = 400, amount = 100 };
        // BurnRate only reports a rate and leaves the tank as it is, so Level is still 100 / 400 =
        // 0.25 below. Burn does take fuel, and asking for 150 out of 100 stops at 0.
        float idle = tank.BurnRate(0, 600, 600, 2200);
        float revving = tank.BurnRate(0, 1800, 600, 2200);
        float pulling = tank.BurnRate(1, 1800, 600, 2200);
        Assert.True(idle > 0 && revving > idle && pulling > revving * 5);
        Assert.Equal(0.25f, tank.Level);
        tank.Burn(150);
        Assert.True(tank.IsEmpty);
        Assert.Equal(0f, tank.amount);
    }

    [Fact]
    public void Drivetrain_drives_brakes_holds_and_reverses_from_the_pedals()
    {
        var dt = new Drivetrain();
        dt.engine.Start();
        dt.Tick(2f, default, 0, 0);
        Assert.True(dt.engine.IsRunning);
        // With no pedal pressed at zero speed the brakes hold the truck, so it does not roll away.
        Assert.True(dt.BrakeTorque >= dt.maxBrakeTorque); // held at a standstill

        dt.Tick(0.02f, new DriverInput(1, 0, 0, 0), 0, 0);
        Assert.True(dt.MotorTorque > 0);
        Assert.True(dt.BrakeTorque < dt.maxBrakeTorque);

        // 100 km/h is about 27.8 m/s, the unit Tick takes for speed; there the throttle is cut
        // although the pedal is down.
        dt.Tick(0.02f, new DriverInput(1, 0, 0, 0), 100 / 3.6f, 0);
        Assert.Equal(0f, dt.Throttle); // governed at the top speed

        dt.Tick(0.02f, new DriverInput(0, 1, 0, 0), 0, 0);
        Assert.True(dt.IsReverse);
        // The long tick lets the change into reverse finish before torque is checked.
        dt.Tick(1f, new DriverInput(0, 1, 0, 0), -0.1f, 0);
        dt.Tick(0.02f, new DriverInput(0, 1, 0, 0), -1f, -20f);
        Assert.True(dt.MotorTorque < 0);
        Assert.False(dt.IsBraking);

        // Running dry stops the engine and the torque within a single tick, even with the pedal
        // held.
        dt.fuel.amount = 0;
        dt.Tick(0.02f, new DriverInput(0, 1, 0, 0), -1f, -20f);
        Assert.Equal(0f, dt.MotorTorque);
        Assert.False(dt.engine.IsRunning);
    }

    [Theory]
    [InlineData(0f)]    // wheels held by the wall
    [InlineData(300f)]  // wheels spinning on the spot
    public void A_truck_pinned_at_a_standstill_is_in_first_and_can_always_back_away(float wheelRpm)
    {
        var dt = new Drivetrain();
        dt.engine.Start();
        dt.Tick(2f, default, 0, 0);
        var forward = new DriverInput(1, 0, 0, 0);
        // Wheel rpm for 20 m/s on a 0.5 m radius: 40 rad/s, about 382 rpm. It is then raised by 1%
        // a tick so that the box keeps shifting up.
        for (int i = 0; i < 500 && dt.gearbox.Gear < 6; i++) dt.Tick(0.02f, forward, 20f, 20f / 0.5f * 60f / (2 * MathF.PI) * (1 + i / 100f));
        Assert.True(dt.gearbox.Gear >= 6);

        for (int i = 0; i < 500; i++) dt.Tick(0.02f, forward, 0f, wheelRpm); // ten seconds against the wall, W held
        // The truck's speed is zero in both cases, so first gear must be chosen even when wheels
        // spinning at 300 rpm would suggest a higher one.
        Assert.Equal(1, dt.gearbox.Gear);
        Assert.True(dt.MotorTorque > 0);

        var back = new DriverInput(0, 1, 0, 0);
        // One second of the back pedal, enough for reverse to be selected and engaged.
        for (int i = 0; i < 50; i++) dt.Tick(0.02f, back, 0f, 0f);
        Assert.True(dt.IsReverse);
        Assert.True(dt.MotorTorque < 0);
    }

    [Fact]
    public void Controller_tells_the_lamps_only_when_braking_or_reversing_starts_and_stops()
    {
        using var host = TestHost.Create(0.02f);
        var obj = new GameObject("Cavalo");
        // With canControl off the keys are not read, so the Input set below is what drives the
        // truck.
        var vc = obj.AddComponent(new VehicleController { canControl = false });
        var calls = new List<string>();
        vc.onReverseLamps.AddPersistent(on => calls.Add("re " + on));
        vc.onBrakeLamps.AddPersistent(on => calls.Add("freio " + on));
        World.Current!.AddRoot(obj);

        vc.Input = new DriverInput(0, 1, 0, 0); // stopped: the back pedal selects reverse
        host.Step(5);
        vc.Input = new DriverInput(1, 0, 0, 0); // stopped again: forward
        host.Step(5);
        // Five steps in each direction give one call each. The back pedal is acting as throttle
        // here, so no brake lamp call appears.
        Assert.Equal(["re True", "re False"], calls);

        calls.Clear();
        vc.Input = default;
        host.Step();
        // The brakes now hold the standing truck, but that is not the driver braking, so the lamps
        // are not told anything.
        Assert.Empty(calls);
    }

    [Fact]
    public void Switching_control_off_lets_go_of_what_the_driver_was_holding()
    {
        using var host = TestHost.Create(0.02f);
        var obj = new GameObject("Cavalo");
        var vc = obj.AddComponent(new VehicleController());
        World.Current!.AddRoot(obj);
        Input.SetKey(Key.W, true);
        Input.SetKey(Key.D, true);
        host.Step();
        Assert.Equal(new DriverInput(1, 0, 1, 0), vc.Input);

        vc.canControl = false; // W and D still held
        host.Step(3);
        // Input must be cleared by the switch itself: the keys are still down, and a stale W would
        // leave the truck driving on.
        Assert.Equal(default, vc.Input);
        Assert.Equal(0f, vc.drivetrain.Throttle);
    }

    [Fact]
    public void Engine_sound_runs_with_the_engine_rises_with_rpm_and_stays_silent_when_muted()
    {
        using var host = TestHost.Create(0.02f);
        var obj = new GameObject("Cavalo");
        var vc = obj.AddComponent(new VehicleController { canControl = false });
        World.Current!.AddRoot(obj);
        var sound = obj.Transform.Find("All Audio Sources/Engine Sound AudioSource")!.GameObject.GetComponent<AudioSource>()!;
        // Nothing toggles the engine here; it starts by itself once in the world, and the wait
        // covers its start sequence.
        host.RunSeconds(vc.drivetrain.engine.startSeconds + 0.1f);
        Assert.True(sound.IsPlaying && sound.Loop);
        float idlePitch = sound.Pitch;
        vc.Input = new DriverInput(1, 0, 0, 0); // no wheels turn: the converter lets it rev
        host.RunSeconds(1f);
        Assert.True(sound.Pitch > idlePitch + 0.3f);

        vc.Mute();
        // Checked while the engine still runs, so the silence comes from Mute and not from the
        // engine stopping.
        Assert.Equal(0f, sound.EffectiveVolume);
        vc.ToggleEngine();
        host.Step();
        Assert.False(sound.IsPlaying);
    }
}
