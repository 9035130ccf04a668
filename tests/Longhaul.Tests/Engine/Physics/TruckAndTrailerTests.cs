/*
 * Simulates a tractor and semi-trailer joined by a joint and checks that the combination holds
 * together, follows its path and repeats exactly. Rig builds both vehicles and the hitch, and its
 * Drive method plays a fixed script of torque and steering, one simulation step at a time. One
 * test watches the gap and tilt through the callback after each step. The other runs the script in
 * two separate scenes and compares a digest of the final state.
 */
using System.Numerics;
using Longhaul.Engine;

namespace Longhaul.Tests.Engine.PhysicsTests;

public class TruckAndTrailerTests
{
    /// <summary>A 10 t six-wheel tractor and a 20 t six-wheel semi-trailer hitched at its fifth wheel.</summary>
    sealed class Rig
    {
        public readonly BoxVehicle Truck, Trailer;
        public readonly ConfigurableJoint Joint;

        public Rig(PhysicsScene scene)
        {
            Truck = new BoxVehicle("Truck", new Vector3(0, 1.15f, 0), 10_000, new Vector3(2.5f, 1.5f, 6),
                BoxVehicle.Corners(1f, -0.5f, 2f, -1.2f, -2.5f), radius: 0.5f, travel: 0.3f, spring: 300_000, damper: 30_000);
            Truck.Body.CenterOfMass = new Vector3(0, -0.3f, 0.3f);
            Trailer = new BoxVehicle("Trailer", new Vector3(0, 2.65f, -6.8f), 20_000, new Vector3(2.5f, 1.5f, 12),
                BoxVehicle.Corners(1f, -2f, -3.5f, -4.7f, -5.9f), radius: 0.5f, travel: 0.3f, spring: 500_000, damper: 60_000);
            foreach (var w in Trailer.Wheels) w.ForceAppPointDistance = -4;
            Joint = Trailer.Root.AddComponent<ConfigurableJoint>();
            // In world space this is (0, 1.9, -1.8): the underside of the trailer at 2.65 - 0.75
            // meets the top of the truck at 1.15 + 0.75, so the joint starts closed.
            Joint.Anchor = new Vector3(0, -0.75f, 5);
            Joint.ConnectedBody = Truck.Body;
            // Locking the three linear axes holds the anchors together, while the limited angles
            // let the trailer move about that point: widely around Y for turns, only a little
            // around X and Z.
            Joint.XMotion = Joint.YMotion = Joint.ZMotion = ConfigurableJointMotion.Locked;
            Joint.AngularXMotion = Joint.AngularYMotion = Joint.AngularZMotion = ConfigurableJointMotion.Limited;
            Joint.LowAngularXLimit = -10;
            Joint.HighAngularXLimit = 10;
            Joint.AngularYLimit = 80;
            Joint.AngularZLimit = 5;
            // The truck goes in first, so the body that the joint connects to is already in the
            // scene when the trailer arrives.
            scene.Add(Truck.Root);
            scene.Add(Trailer.Root);
        }

        /// <summary>
        /// Distance in world space between the hitch point as seen from each vehicle; 0 means the
        /// joint is fully closed.
        /// </summary>
        public float Gap => Vector3.Distance(Trailer.Transform.TransformPoint(Joint.Anchor), Truck.Transform.TransformPoint(Joint.ConnectedAnchor));

        /// <summary>Accelerates, takes a right turn, straightens out; checks the hitch and the trailer on every step.</summary>
        public void Drive(PhysicsScene scene, Action<int>? everyStep = null)
        {
            // 1000 steps of 0.02 s are 20 s: 5 s straight at high torque, 4 s steering at 25, then
            // 11 s straight.
            for (int i = 0; i < 1000; i++)
            {
                // Four driven wheels at 3000 N·m and 0.5 m radius push with 24 kN, at most 0.8
                // m/s² for the 30 t rig. The torque drops before the turn starts.
                Truck.Drive(i < 250 ? 3000 : 900, 2, 3, 4, 5);
                Truck.Steer(i is >= 250 and < 450 ? 25 : 0, 0, 1);
                scene.Host.Step();
                everyStep?.Invoke(i);
            }
        }
    }

    [Fact]
    public void The_trailer_tracks_behind_a_cornering_truck_and_stays_hitched_and_upright()
    {
        using var scene = new PhysicsScene();
        scene.Ground();
        var rig = new Rig(scene);
        scene.Seconds(2f);
        Assert.True(rig.Gap < 0.02f, $"settled on the hitch ({rig.Gap} m)");
        // The worst values start at their ideal, no gap and a cosine of 1 for upright, so a step
        // can only make them worse.
        float worstGap = 0, worstTilt = 1, startHeading = rig.Truck.Heading;
        rig.Drive(scene, _ =>
        {
            worstGap = MathF.Max(worstGap, rig.Gap);
            worstTilt = MathF.Min(worstTilt, MathF.Min(Vector3.Dot(rig.Trailer.Transform.Up, Vector3.UnitY), Vector3.Dot(rig.Truck.Transform.Up, Vector3.UnitY)));
        });
        Assert.True(worstGap < 0.05f, $"the hitch opened {worstGap} m");
        Assert.True(worstTilt > 0.97f, $"rolled to cos {worstTilt}");
        Assert.True(rig.Truck.Heading - startHeading > 45f, $"the truck turned {rig.Truck.Heading - startHeading} degrees");
        Assert.True(MathF.Abs(rig.Truck.Heading - rig.Trailer.Heading) < 5f, $"the trailer lines up again ({rig.Truck.Heading} vs {rig.Trailer.Heading})");
        Assert.True(rig.Truck.Body.Velocity.Length() > 3f, $"still rolling ({rig.Truck.Body.Velocity.Length()} m/s)");
    }

    [Fact]
    public void The_same_scripted_drive_gives_the_same_state_twice()
    {
        Assert.Equal(ScriptedDriveHash(), ScriptedDriveHash());
    }

    static string ScriptedDriveHash()
    {
        using var scene = new PhysicsScene();
        scene.Ground();
        var rig = new Rig(scene);
        var crate = scene.Body("Crate", new Vector3(8, 3, 30), mass: 200);
        scene.Seconds(1f);
        rig.Drive(scene);
        // HashCode uses a seed chosen at random per process, so the result can be compared within
        // one run but not stored as an expected value.
        var hash = new HashCode();
        foreach (var rb in new[] { rig.Truck.Body, rig.Trailer.Body, crate })
        {
            hash.Add(rb.Transform.Position);
            hash.Add(rb.Transform.Rotation);
            hash.Add(rb.Velocity);
            hash.Add(rb.AngularVelocity);
        }
        // The position is added so that a failed comparison shows where the truck ended up and not
        // just two differing hashes.
        return $"{hash.ToHashCode():X8} at {rig.Truck.Transform.Position}";
    }
}
