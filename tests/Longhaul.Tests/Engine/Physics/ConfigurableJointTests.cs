/*
 * Exercises ConfigurableJoint as a trailer hitch: anchors staying together, angular limits, a
 * change of connected body, and collision between joined bodies. Most tests build a Rig, which
 * sets up the joint before the trailer enters the world, then step the scene and measure Gap or
 * the trailer's pose. Tow supplies steady pushes from inside the fixed step. The parked trailer
 * test builds its own scene, because it needs the ground and gravity that Rig does without.
 */
using System.Numerics;
using Longhaul.Engine;

namespace Longhaul.Tests.Engine.PhysicsTests;

public class ConfigurableJointTests
{
    /// <summary>A 10 t tractor box and a 20 t trailer box behind it, hitched at the tractor's rear, on a frictionless floor-less world.</summary>
    sealed class Rig : IDisposable
    {
        public readonly PhysicsScene Scene = new();
        public readonly Rigidbody Truck, Trailer;
        public readonly ConfigurableJoint Joint;

        /// <summary>
        /// The trailer is created with attach false so that its joint is complete before Scene.Add
        /// brings both into the world. The configure callback runs after the defaults here, so it
        /// can override any of them.
        /// </summary>
        public Rig(Action<ConfigurableJoint>? configure = null)
        {
            Physics.Gravity = Vector3.Zero;
            Truck = Scene.Body("Truck", new Vector3(0, 1, 0), mass: 10_000, size: new Vector3(2.5f, 2, 6));
            Trailer = Scene.Body("Trailer", new Vector3(0, 1.5f, -8), mass: 20_000, size: new Vector3(2.5f, 2, 12), attach: false);
            Joint = Trailer.GameObject.AddComponent<ConfigurableJoint>();
            // From the trailer's centre at z = -8 this puts the hitch at (0, 1.5, -2.5) in the
            // world, which is (0, 0.5, -2.5) from the truck's centre. The two boxes overlap
            // between z = -3 and z = -2, so whether joined bodies collide matters in this pose.
            Joint.Anchor = new Vector3(0, 0, 5.5f);
            Joint.XMotion = Joint.YMotion = Joint.ZMotion = ConfigurableJointMotion.Locked;
            Joint.ConnectedBody = Truck;
            configure?.Invoke(Joint);
            Scene.Add(Trailer.GameObject);
        }

        /// <summary>
        /// Distance between the two anchors in world space. Without a connected body,
        /// ConnectedAnchor is itself read as a world point.
        /// </summary>
        public float Gap => Vector3.Distance(Trailer.Transform.TransformPoint(Joint.Anchor),
            Joint.ConnectedBody is { } b ? b.Transform.TransformPoint(Joint.ConnectedAnchor) : Joint.ConnectedAnchor);

        public void Dispose() => Scene.Dispose();
    }

    /// <summary>
    /// Pushes again in every fixed step, so the load lasts as long as the fields are set. The truck
    /// field takes any body: the limit tests put the trailer in it. While it is null nothing is
    /// pushed.
    /// </summary>
    sealed class Tow : Component
    {
        public Rigidbody? truck;
        public Vector3 force;
        public Vector3 torque;

        protected internal override void FixedUpdate()
        {
            truck?.AddForce(force);
            truck?.AddTorque(torque);
        }
    }

    [Fact]
    public void Locked_linear_motion_keeps_the_anchors_together_while_towing_and_turning()
    {
        using var rig = new Rig();
        var tow = rig.Scene.Add(new GameObject("Tow")).AddComponent<Tow>();
        tow.truck = rig.Truck;
        tow.force = new Vector3(0, 0, 60_000);
        rig.Scene.Host.Step();
        Assert.Equal(new Vector3(0, 0.5f, -2.5f), rig.Joint.ConnectedAnchor); // auto-configured in the truck's frame
        float worst = 0;
        // 60 kN on 30 t is 2 m/s², so 200 steps of 0.02 s lead to roughly 8 m/s, comfortably over
        // the 5 m/s asked for. The turning torque joins half-way, and worst keeps the largest gap
        // of the run so that a brief separation counts too.
        for (int i = 0; i < 200; i++)
        {
            if (i == 100) tow.torque = new Vector3(0, 40_000, 0);
            rig.Scene.Host.Step();
            worst = MathF.Max(worst, rig.Gap);
        }
        Assert.True(rig.Trailer.Velocity.Z > 5f, $"the trailer is towed ({rig.Trailer.Velocity.Z} m/s)");
        Assert.True(worst < 0.05f, $"anchors drifted {worst} m apart");
    }

    /// <summary>
    /// The sign of the torque matters most on X, where the two limits differ: a positive push must
    /// end at 10 degrees and a negative one at -4. The locked Y row gets the same torque that
    /// carries the limited row to 25.
    /// </summary>
    public static TheoryData<string, ConfigurableJointMotion, Vector3, float, float> Limits => new()
    {
        // axis, motion, torque on the trailer, expected extreme relative angle in degrees (signed), tolerance
        { "Y", ConfigurableJointMotion.Limited, new(0, 300_000, 0), 25f, 2f },
        { "Y", ConfigurableJointMotion.Limited, new(0, -300_000, 0), -25f, 2f },
        { "Y", ConfigurableJointMotion.Locked, new(0, 300_000, 0), 0f, 1f },
        { "X", ConfigurableJointMotion.Limited, new(300_000, 0, 0), 10f, 1.5f },
        { "X", ConfigurableJointMotion.Limited, new(-300_000, 0, 0), -4f, 1.5f },
        { "Z", ConfigurableJointMotion.Limited, new(0, 0, 300_000), 6f, 1.5f },
    };

    [Theory]
    [MemberData(nameof(Limits))]
    public void Angular_limits_hold_the_trailer_within_the_configured_degrees(string axis, ConfigurableJointMotion motion, Vector3 torque, float expected, float tolerance)
    {
        using var rig = new Rig(j =>
        {
            // The three axes are freed first and then only the tested one is restricted, so no
            // other axis can be what stops the trailer. The limit values are the same in every row
            // and count only where the motion is Limited.
            j.AngularXMotion = j.AngularYMotion = j.AngularZMotion = ConfigurableJointMotion.Free;
            if (axis == "X") j.AngularXMotion = motion;
            if (axis == "Y") j.AngularYMotion = motion;
            if (axis == "Z") j.AngularZMotion = motion;
            j.LowAngularXLimit = -4;
            j.HighAngularXLimit = 10;
            j.AngularYLimit = 25;
            j.AngularZLimit = 6;
        });
        // A kinematic truck does not turn under the reaction, so the trailer's world rotation read
        // below is also its angle relative to the truck.
        rig.Truck.IsKinematic = true;
        var push = rig.Scene.Add(new GameObject("Push")).AddComponent<Tow>();
        push.truck = rig.Trailer;
        push.torque = torque;
        rig.Scene.Seconds(3f);
        var euler = Euler.ToEuler(rig.Trailer.Transform.Rotation);
        float angle = Wrap(axis switch { "X" => euler.X, "Y" => euler.Y, _ => euler.Z });
        Assert.Equal(expected, angle, tolerance);
        Assert.True(rig.Gap < 0.05f, $"the hitch held ({rig.Gap} m)");
    }

    [Fact]
    public void A_free_axis_is_not_limited()
    {
        using var rig = new Rig();
        rig.Truck.IsKinematic = true;
        var push = rig.Scene.Add(new GameObject("Push")).AddComponent<Tow>();
        push.truck = rig.Trailer;
        push.torque = new Vector3(0, 300_000, 0);
        rig.Scene.Seconds(2f);
        var forward = rig.Trailer.Transform.Forward;
        // 0.6 rad is about 34 degrees. A uniform 20 t box swinging about a hitch 5.5 m from its
        // centre has an inertia near 855,000 kg m², so this torque turns it about 0.7 rad in 2 s.
        Assert.True(MathF.Abs(MathF.Atan2(forward.X, forward.Z)) > 0.6f, $"turned well past the 25 degrees a limit would allow: {forward}");
    }

    [Fact]
    public void Changing_the_connected_body_at_run_time_hands_the_trailer_over()
    {
        // The anchor is given by hand, so that the hitch point does not depend on where the bodies
        // stand when the joint is connected.
        using var rig = new Rig(j => { j.AutoConfigureConnectedAnchor = false; j.ConnectedAnchor = new Vector3(0, 0.5f, -2.5f); });
        var other = rig.Scene.Body("Other", new Vector3(20, 1, 0), mass: 10_000, size: new Vector3(2.5f, 2, 6));
        rig.Scene.Host.Step();

        // Move the trailer behind the other truck and hitch it there, as coupling does.
        rig.Trailer.Transform.Position = new Vector3(20, 1.5f, -8);
        rig.Joint.ConnectedBody = other.GetComponent<Rigidbody>();
        rig.Joint.ConnectedAnchor = new Vector3(0, 0.5f, -2.5f);
        // Shared between 10 t and 20 t, 5 m/s becomes about 1.7 m/s, hence the 1 m/s bound below.
        // The first truck must stay at rest, which shows that the old connection is gone.
        other.Velocity = new Vector3(0, 0, 5);
        rig.Scene.Seconds(1f);
        Assert.True(rig.Gap < 0.05f, $"hitched to the other truck ({rig.Gap} m)");
        Assert.True(rig.Trailer.Velocity.Z > 1f);
        Assert.True(rig.Truck.Velocity.Length() < 1e-3f, $"the first truck is left alone ({rig.Truck.Velocity}, {rig.Truck.Transform.Position})");

        // Uncoupled to the world at its current place: it stays there.
        rig.Joint.AutoConfigureConnectedAnchor = true;
        // Automatic anchoring is switched on before the body is cleared, so the world anchor is
        // taken from the trailer's present place and not from the truck-relative value set
        // earlier.
        rig.Joint.ConnectedBody = null;
        rig.Trailer.Velocity = rig.Trailer.AngularVelocity = Vector3.Zero;
        other.Transform.Position += new Vector3(0, 0, 10); // drives off
        var parked = rig.Trailer.Transform.Position;
        rig.Scene.Seconds(1f);
        Assert.True(Vector3.Distance(parked, rig.Trailer.Transform.Position) < 0.05f);
    }

    [Fact]
    public void An_uncoupled_trailer_held_by_its_own_hitch_body_stays_parked_and_settles_then_couples_again()
    {
        using var scene = new PhysicsScene();
        scene.Ground();
        var truck = scene.Body("Truck", new Vector3(0, 1, 10), mass: 10_000, size: new Vector3(2.5f, 2, 6));
        // The trailer as its template has it: kinematic, with a kinematic body and a trigger on its hitch child.
        var trailer = scene.Body("Trailer", new Vector3(0, 1.5f, -8), mass: 20_000, size: new Vector3(2.5f, 2, 12), attach: false);
        trailer.IsKinematic = true;
        var hitch = new GameObject("Hitch", trailer.Transform);
        hitch.Transform.LocalPosition = new Vector3(0, -0.5f, 5.5f);
        hitch.AddComponent<BoxCollider>().IsTrigger = true;
        // The hitch is a child of the trailer with a body of its own, so the joint ties the
        // trailer to its own child. Both are kinematic at first, and the exact position check
        // after half a second shows that neither gravity nor the joint moves them.
        var hitchBody = hitch.AddComponent<Rigidbody>();
        hitchBody.IsKinematic = true;
        var joint = trailer.GameObject.AddComponent<ConfigurableJoint>();
        joint.Anchor = hitch.Transform.LocalPosition;
        joint.AutoConfigureConnectedAnchor = false;
        joint.ConnectedBody = hitchBody;
        scene.Add(trailer.GameObject);
        scene.Seconds(0.5f);
        Assert.Equal(new Vector3(0, 1.5f, -8), trailer.Transform.Position);

        // Uncoupled: dynamic, levelled with a slight pitch, joined to its own hitch, free only to settle.
        trailer.IsKinematic = false;
        trailer.Transform.EulerAngles = new Vector3(-1, 30, 0);
        trailer.Transform.Position += new Vector3(0, 0.3f, 0);
        joint.ConnectedBody = hitchBody;
        joint.ConnectedAnchor = Vector3.Zero;
        joint.XMotion = joint.ZMotion = ConfigurableJointMotion.Locked;
        joint.YMotion = ConfigurableJointMotion.Free;
        joint.AngularXMotion = joint.AngularYMotion = joint.AngularZMotion = ConfigurableJointMotion.Limited;
        joint.AngularYLimit = 60;
        // Only Y is left free. The trailer's underside starts about 0.8 m above the ground, so it
        // can drop, while the frozen X, Z and rotation must keep the hitch place and the 30 degree
        // yaw.
        trailer.Constraints = RigidbodyConstraints.FreezePositionX | RigidbodyConstraints.FreezePositionZ | RigidbodyConstraints.FreezeRotation;
        var held = trailer.Transform.Rotation;
        scene.Seconds(3f);
        Assert.Equal(0f, trailer.Transform.Position.X, 0.001f);
        Assert.Equal(-8f, trailer.Transform.Position.Z, 0.001f);
        // A dot product of 0.99999 corresponds to a turn of about half a degree.
        Assert.True(Quaternion.Dot(held, trailer.Transform.Rotation) > 0.99999f, "not turned");
        Assert.True(trailer.Transform.Position.Y < 1.5f, $"settled down onto the ground ({trailer.Transform.Position.Y})");

        // Coupled again to the truck, up off the ground: free of its holds and towed along.
        Physics.Gravity = Vector3.Zero;
        truck.Transform.Position += new Vector3(0, 2, 0);
        trailer.Constraints = RigidbodyConstraints.None;
        trailer.Transform.Rotation = truck.Transform.Rotation;
        // The rotation is set first because it moves the hitch. The trailer is then shifted by the
        // remaining offset, which brings the hitch exactly onto the truck's anchor before the
        // joint is connected.
        trailer.Transform.Position += truck.Transform.TransformPoint(new Vector3(0, -0.5f, -3.5f)) - hitch.Transform.Position;
        joint.ConnectedBody = truck;
        joint.ConnectedAnchor = new Vector3(0, -0.5f, -3.5f);
        joint.YMotion = ConfigurableJointMotion.Locked;
        // Momentum is shared over both masses: 3 m/s × 10 t / 30 t = 1 m/s.
        truck.Velocity = new Vector3(0, 0, 3);
        scene.Seconds(1f);
        Assert.Equal(1f, trailer.Velocity.Z, 0.05f); // the truck's momentum now moves both
        Assert.True(Vector3.Distance(hitch.Transform.Position, truck.Transform.TransformPoint(joint.ConnectedAnchor)) < 0.05f);
    }

    [Fact]
    public void Joined_bodies_pass_through_each_other_unless_collision_is_enabled()
    {
        foreach (bool collide in new[] { false, true })
        {
            // Y is freed so that the joint does not hold the trailer up or pull it down; only
            // contact can stop the fall.
            using var rig = new Rig(j => { j.EnableCollision = collide; j.YMotion = ConfigurableJointMotion.Free; });
            // Drop the trailer's front onto the truck's roof (y = 2): it lands there only if they collide.
            rig.Trailer.Transform.Position = new Vector3(0, 4, -4);
            // Without gravity the drop is a steady 2 m/s, so 1.5 s takes the centre from y = 4 to
            // 1 if nothing is hit. On the roof it stays near 3, one half-height above y = 2.
            rig.Trailer.Velocity = new Vector3(0, -2, 0);
            rig.Truck.IsKinematic = true;
            rig.Scene.Seconds(1.5f);
            float y = rig.Trailer.Transform.Position.Y;
            Assert.True(collide ? y > 2.9f : y < 1.2f, $"collide {collide}: y {y}");
        }
    }

    /// <summary>
    /// Brings an Euler angle into -180 to 180 so it compares with signed limits: 356 becomes -4. It
    /// corrects by one turn at most.
    /// </summary>
    static float Wrap(float degrees) => degrees > 180 ? degrees - 360 : degrees < -180 ? degrees + 360 : degrees;
}
