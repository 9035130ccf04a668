/*
 * Checks that trigger colliders report entering and leaving once per visit, to both sides, without
 * blocking movement. TriggerLog components record the events as text, and the tests compare the
 * whole list, so a repeated, missing or misordered event fails. Zone builds the scene that most of
 * the tests share and owns its PhysicsScene, which ends with it. The last test sets up its own
 * scene to cover static pairs and triggers that sit on bodies.
 */
using System.Numerics;
using Longhaul.Engine;

namespace Longhaul.Tests.Engine.PhysicsTests;

public class TriggerTests
{
    /// <summary>A trigger zone standing on the ground with a log on it; a crate with a log drops into it.</summary>
    sealed class Zone : IDisposable
    {
        public readonly PhysicsScene Scene = new();
        public readonly TriggerLog ZoneLog;
        public readonly TriggerLog CrateLog;
        public readonly Rigidbody Crate;

        public Zone(Vector3 crateStart)
        {
            Scene.Ground();
            // Centre 1.5 and height 3 make the zone reach from the ground to y = 3, and 2 m to
            // each side in X and Z.
            ZoneLog = Scene.StaticBox("Zone", new Vector3(0, 1.5f, 0), new Vector3(4, 3, 4), trigger: true).AddComponent<TriggerLog>();
            Crate = Scene.Body("Crate", crateStart, mass: 20);
            CrateLog = Crate.GameObject.AddComponent<TriggerLog>();
        }

        public void Dispose() => Scene.Dispose();
    }

    [Fact]
    public void A_body_that_falls_asleep_inside_stays_inside_and_leaves_once_when_it_goes()
    {
        // The crate starts with its underside at 5.5, above the zone's top at 3, so it enters
        // while falling.
        using var z = new Zone(new Vector3(0, 6, 0));
        z.Scene.Seconds(4f);
        Assert.True(z.Crate.IsSleeping(), "the crate came to rest and sleeps");
        Assert.Equal(0.5f, z.Crate.Transform.Position.Y, 0.03f); // the trigger did not hold it up
        // Falling asleep ends the movement but not the overlap, so no exit may appear here.
        Assert.Equal(["enter Crate"], z.ZoneLog.Events);
        Assert.Equal(["enter Zone"], z.CrateLog.Events);

        // No WakeUp is called: setting the transform alone has to move the sleeping crate out of
        // the zone and produce the exit.
        z.Crate.Transform.Position = new Vector3(20, 0.5f, 0);
        z.Scene.Seconds(1f);
        z.Crate.Transform.Position = new Vector3(0, 0.5f, 0);
        z.Scene.Seconds(1f);
        Assert.Equal(["enter Crate", "exit Crate", "enter Crate"], z.ZoneLog.Events);
        Assert.Equal(["enter Zone", "exit Zone", "enter Zone"], z.CrateLog.Events);
    }

    [Fact]
    public void A_body_sliding_through_enters_and_leaves_exactly_once()
    {
        using var z = new Zone(new Vector3(-6, 0.5f, 0));
        // The crate's underside is level with the ground. Without gravity nothing presses it down,
        // so friction does not slow the slide.
        Physics.Gravity = Vector3.Zero;
        z.Crate.Velocity = new Vector3(4, 0, 0);
        // At 4 m/s for 4 s the crate goes from -6 to about 10. It overlaps the zone from x = -2.5
        // to 2.5, for about 1.25 s, so many steps pass inside without a new enter.
        z.Scene.Seconds(4f);
        Assert.True(z.Crate.Transform.Position.X > 6);
        Assert.Equal(["enter Crate", "exit Crate"], z.ZoneLog.Events);
        Assert.Equal(["enter Zone", "exit Zone"], z.CrateLog.Events);
    }

    /// <summary>
    /// These strings are also the switch keys in the test; "destroy zone" is the one handled by the
    /// default branch.
    /// </summary>
    public static TheoryData<string> Departures => new() { "destroy crate", "deactivate crate", "disable crate collider", "destroy zone" };

    [Theory]
    [MemberData(nameof(Departures))]
    public void A_collider_that_goes_away_inside_tells_the_other_side_once(string how)
    {
        using var z = new Zone(new Vector3(0, 0.5f, 0));
        // The crate starts inside the zone, so this half second is what records the enter events
        // before anything is removed.
        z.Scene.Seconds(0.5f);
        switch (how)
        {
            case "destroy crate": GameObject.Destroy(z.Crate.GameObject); break;
            case "deactivate crate": z.Crate.GameObject.SetActive(false); break;
            case "disable crate collider": z.Crate.GetComponent<Collider>()!.Enabled = false; break;
            default: GameObject.Destroy(z.ZoneLog.GameObject); break;
        }
        z.Scene.Seconds(1f);
        if (how == "destroy zone")
        {
            Assert.Equal(["enter Zone", "exit Zone"], z.CrateLog.Events);
            // The side that goes away gets no exit of its own; only the remaining side hears of
            // the departure. The other branch holds the same rule with the roles swapped.
            Assert.Equal(["enter Crate"], z.ZoneLog.Events);
        }
        else
        {
            Assert.Equal(["enter Crate", "exit Crate"], z.ZoneLog.Events);
            Assert.Equal(["enter Zone"], z.CrateLog.Events);
        }
    }

    [Fact]
    public void Static_colliders_never_pair_and_a_trigger_on_a_body_reports_a_trigger_on_another()
    {
        using var scene = new PhysicsScene();
        Physics.Gravity = Vector3.Zero;
        var zoneLog = scene.StaticBox("Zone", Vector3.Zero, new Vector3(4, 4, 4), trigger: true).AddComponent<TriggerLog>();
        scene.StaticBox("Wall", Vector3.Zero, new Vector3(1, 1, 1)); // static inside static: no pair

        // A truck body with a trigger hitch on a child, reversing into a trailer's kinematic hitch trigger.
        var truck = scene.Body("Truck", new Vector3(10, 0, 0), attach: false);
        var attach = new GameObject("Attach", truck.Transform);
        attach.Transform.LocalPosition = new Vector3(-1, 0, 0);
        var attachBox = attach.AddComponent<BoxCollider>();
        attachBox.IsTrigger = true;
        attachBox.Size = new Vector3(0.5f, 0.5f, 0.5f);
        scene.Add(truck.GameObject);
        var hitch = scene.StaticBox("Hitch", new Vector3(6, 0, 0), new Vector3(1, 1, 1), trigger: true);
        // The kinematic body makes this a trigger on a body that stays in place, unlike the static
        // Zone.
        hitch.AddComponent<Rigidbody>().IsKinematic = true;
        var hitchLog = hitch.AddComponent<TriggerLog>();
        var attachLog = attach.AddComponent<TriggerLog>();

        truck.Velocity = new Vector3(-2, 0, 0);
        // The truck moves 3 m, from 10 to 7, which brings the Attach box from 9 to 6, the middle
        // of the hitch. They first touch when the truck is at 7.75, after about 1.1 s.
        scene.Seconds(1.5f);
        Assert.Empty(zoneLog.Events);
        Assert.Equal(["enter Attach"], hitchLog.Events);
        Assert.Equal(["enter Hitch"], attachLog.Events);
        Assert.True(Vector3.Distance(truck.Transform.Position, new Vector3(7, 0, 0)) < 0.1f, "triggers did not stop the truck");
    }
}
