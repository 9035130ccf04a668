/*
 * Drives catalogue tractors in the full simulation, by holding keys as a player would, and checks
 * speed, gears, lamps, braking and towing. Each test creates a host first, since the tractor and
 * the pad are put into its world, then spawns a tractor and perhaps couples a trailer. A key stays
 * down until the test releases it, so W keeps pulling through the RunUntil and RunSeconds calls
 * that follow. Limits are ranges and not exact values, as the results come out of the physics.
 */
using System.Numerics;
using Longhaul.Content;
using Longhaul.Engine;
using Longhaul.Packages.Vehicle;
using Longhaul.Game;
using Longhaul.Tests.Engine;

namespace Longhaul.Tests.Content;

/// <summary>How the catalogue's tractor drives on a long flat test pad: a heavy truck, not a car.</summary>
public class TractorDrivingTests
{
    /// <summary>
    /// Lays the pad and sets the tractor on it. The box is 1 m thick and centred at -0.5, so its
    /// top is at height 0, and it reaches from Z -2000 to 2000. Starting at -1900 and heading
    /// towards +Z leaves about 3.9 km of run.
    /// </summary>
    static VehicleController Tractor(string template = "Seriema1722")
    {
        GameContent.Start();
        var ground = new GameObject("Pista");
        ground.Transform.Position = new Vector3(0, -0.5f, 0);
        ground.AddComponent(new BoxCollider { Size = new Vector3(600, 1, 4000) });
        World.Current!.AddRoot(ground);
        var tractor = Assets.Templates.Get(template)!.Spawn(new Vector3(0, 0.02f, -1900), Quaternion.Identity);
        return tractor.GetComponent<VehicleController>()!;
    }

    /// <summary>Couples a box trailer to the tractor of <paramref name="controller"/>.</summary>
    static TruckTrailer Couple(GameHost host, VehicleController controller)
    {
        var trailer = Assets.Templates.Get("Bau")!.Build();
        World.Current!.AddRoot(trailer);
        host.Step(2);
        var truck = controller.GetComponent<Truck>()!;
        var towed = trailer.GetComponent<TruckTrailer>()!;
        towed.ConnectInTruck(truck, controller, truck.attach!);
        return towed;
    }

    [Fact]
    public void Off_the_throttle_only_the_driven_wheels_drag_and_the_trailer_and_front_wheels_roll_freely()
    {
        using var host = TestHost.Create();
        var controller = Tractor("Capivara2651");
        var trailer = Couple(host, controller);
        Input.SetKey(Key.W, true);
        Assert.True(host.RunUntil(() => controller.Speed >= 40f, 60f));
        Input.SetKey(Key.W, false);
        host.Step(2);

        var driven = controller.wheels.Where(w => w.canPower).ToList();
        Assert.Equal(4, driven.Count); // both rear axles of the 6x4
        foreach (var wheel in controller.BoundWheels)
        {
            // The coasting torque is shared equally by the four driven wheels; any other wheel
            // must show zero, compared to one decimal.
            float expected = driven.Contains(wheel) ? controller.drivetrain.coastTorque / driven.Count : 0f;
            Assert.Equal(expected, wheel.wheelCollider!.BrakeTorque, 1);
        }
        // The trailer's wheels are among the bound wheels, so the loop above has checked them too.
        Assert.All(trailer.wheelColliders, w => Assert.Contains(w, controller.BoundWheels));
    }

    [Fact]
    public void Each_dearer_tractor_of_the_catalogue_pulls_a_trailer_away_quicker_and_keeps_80_loaded()
    {
        GameContent.Start();
        // Sorted by price, so that each result can be compared with the next cheaper tractor's.
        var tractors = Assets.LoadAll<TruckItem>("TruckData/").Where(t => t is { Type: TruckType.Truck, NotUse: false }).OrderBy(t => t.Value).ToList();
        Assert.True(tractors.Count >= 3);
        var results = new List<(string name, float to60, float top)>();
        foreach (var item in tractors)
        {
            // A new host for each tractor, so that none meets the pad, trailer or clock of the one
            // before.
            using var host = TestHost.Create();
            var controller = Tractor(item.Truck!.Name);
            item.Engine!.ApplyTo(controller.drivetrain); // as the world does when it spawns the entry
            Couple(host, controller);
            host.RunSeconds(1f);
            Input.SetKey(Key.W, true);
            float start = Time.TimeSinceStart;
            Assert.True(host.RunUntil(() => controller.Speed >= 60f, 60f), item.Id);
            float to60 = Time.TimeSinceStart - start;
            host.RunSeconds(50f);
            Input.SetKey(Key.W, false);
            results.Add((item.Id, to60, controller.Speed));
        }
        string table = string.Join("; ", results);
        // Dearer has to mean more than a second quicker: after 20 s, the next must need less than
        // 19 s.
        for (int i = 1; i < results.Count; i++) Assert.True(results[i].to60 < results[i - 1].to60 - 1f, table);
        Assert.All(results, r => Assert.True(r.top >= 80f, table));
    }

    [Fact]
    public void Unladen_it_reaches_60_in_about_12_seconds_and_tops_out_near_100()
    {
        using var host = TestHost.Create();
        var truck = Tractor();
        host.RunSeconds(2f);
        Input.SetKey(Key.W, true);
        float start = Time.TimeSinceStart;
        // The clock starts with the key press, after two seconds for the truck to settle on its
        // wheels.
        Assert.True(host.RunUntil(() => truck.Speed >= 60f, 30f));
        float to60 = Time.TimeSinceStart - start;
        host.RunSeconds(45f);
        Assert.True(to60 is > 9f and < 15f, $"0-60 km/h took {to60} s");
        Assert.True(truck.Speed is > 90f and < 105f, $"top speed {truck.Speed} km/h");
        Assert.Equal("7", truck.GearLabel);
        Assert.True(truck.fuelTank < 300f);
    }

    [Fact]
    public void Loaded_it_runs_onto_the_steepest_road_grade_in_top_gear_and_shifts_down_to_keep_climbing()
    {
        using var host = TestHost.Create();
        var controller = Tractor();
        // A negative turn about X raises the far end: 5 % is about 2.9 degrees.
        var slope = Quaternion.CreateFromAxisAngle(Vector3.UnitX, -MathF.Atan(0.05f)); // the roads climb at most 5 %
        var hill = new GameObject("Subida");
        hill.Transform.Rotation = slope;
        // The box's centre lies 1000 m along the slope and half a metre beneath its surface. Its
        // near top edge therefore meets the pad at Z 200 and height 0, with no step for the wheels
        // to hit.
        hill.Transform.Position = new Vector3(0, 0, 200) + Vector3.Transform(new Vector3(0, -0.5f, 1000), slope);
        hill.AddComponent(new BoxCollider { Size = new Vector3(600, 1, 2000) });
        World.Current!.AddRoot(hill);
        var truck = controller.GetComponent<Truck>()!;
        var trailer = Assets.Templates.Get("Bau")!.Build();
        World.Current!.AddRoot(trailer);
        host.Step(2);
        trailer.GetComponent<TruckTrailer>()!.ConnectInTruck(truck, controller, truck.attach!);
        Input.SetKey(Key.W, true);
        Assert.True(host.RunUntil(() => controller.Transform.Position.Z > 200f, 150f));
        Assert.Equal("7", controller.GearLabel);

        // Gathers each change of gear over the next 800 m, a climb of about 40 m. One-digit labels
        // sort as text as they do as numbers, so 7, 6, 5 passes and 7, 5, 6 fails.
        var gears = new List<string> { controller.GearLabel };
        Assert.True(host.RunUntil(() =>
        {
            if (controller.GearLabel != gears[^1]) gears.Add(controller.GearLabel);
            return controller.Transform.Position.Z > 1000f;
        }, 200f));
        Input.SetKey(Key.W, false);
        Assert.True(controller.Speed > 30f, $"climbing at {controller.Speed} km/h in {controller.GearLabel}");
        Assert.Equal(gears.OrderDescending(), gears); // down as the climb needs, never hunting back up
    }

    [Fact]
    public void Holding_S_brakes_then_reverses_once_stopped_and_the_lamps_follow()
    {
        using var host = TestHost.Create();
        var truck = Tractor();
        var brakeLamp = truck.Transform.Find("Lights/Brake")!.GameObject;
        var reverseLamp = truck.Transform.Find("Lights/Reverse")!.GameObject;
        host.RunSeconds(2f);
        Input.SetKey(Key.W, true);
        host.RunSeconds(6f);
        Input.SetKey(Key.W, false);
        Input.SetKey(Key.S, true);
        // S still means braking here, as the truck is rolling forwards; the same key selects
        // reverse once it has stopped.
        host.Step(3);
        Assert.True(brakeLamp.ActiveSelf);
        Assert.False(reverseLamp.ActiveSelf);
        Assert.True(host.RunUntil(() => truck.drivetrain.IsReverse, 20f));
        Assert.True(reverseLamp.ActiveSelf);
        Assert.False(brakeLamp.ActiveSelf);
        host.RunSeconds(6f);
        // ForwardSpeed has a sign and proves the direction, while the limit below holds the
        // reversing speed down.
        Assert.True(truck.ForwardSpeed < -2f);
        Assert.True(truck.Speed <= 16f, $"reversing at {truck.Speed} km/h");
        Input.SetKey(Key.S, false);
    }

    [Fact]
    public void A_towed_tanker_stays_upright_and_on_the_fifth_wheel_through_turns_at_50()
    {
        using var host = TestHost.Create();
        var controller = Tractor();
        var truck = controller.GetComponent<Truck>()!;
        var trailer = Assets.Templates.Get("Tanque")!.Build();
        World.Current!.AddRoot(trailer);
        var tanker = trailer.GetComponent<TruckTrailer>()!;
        host.Step(2);
        tanker.ConnectInTruck(truck, controller, truck.attach!);
        Input.SetKey(Key.W, true);
        Assert.True(host.RunUntil(() => controller.Speed >= 50f, 40f));

        // The worst values over all steps are kept, so a brief lurch in the middle of a turn
        // counts as well.
        float worstRoll = 0, worstGap = 0;
        // Swinging from one side straight to the other loads the tanker harder than a single turn.
        // W stays down all the while.
        foreach (var key in new[] { Key.D, Key.A, Key.D })
        {
            Input.SetKey(key, true);
            for (int i = 0; i < 4 * 60; i++)
            {
                host.Step();
                // Signed turns an angle such as 359° into -1°, so a slight lean to either side
                // counts as slight.
                worstRoll = MathF.Max(worstRoll, MathF.Abs(Euler.Signed(trailer.Transform.EulerAngles.Z)));
                // The distance between the truck's coupling point and the trailer's, which should
                // stay together while hitched.
                worstGap = MathF.Max(worstGap, Vector3.Distance(truck.attach!.Position, tanker.attach!.Transform.Position));
            }
            Input.SetKey(key, false);
        }
        Assert.True(worstRoll < 6f, $"the tanker rolled {worstRoll}°");
        Assert.True(worstGap < 0.1f, $"the kingpin drifted {worstGap} m");
        Assert.True(MathF.Abs(Euler.Signed(truck.Transform.EulerAngles.Z)) < 6f);
    }
}
