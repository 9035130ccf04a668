/*
 * Checks how a rigid body falls, turns, freezes and carries its colliders by running short
 * simulations and reading back transforms, velocities and ray hits. A test builds its own
 * PhysicsScene, puts bodies in it, advances it with Seconds or Host.Step, then asserts. Bodies
 * made with attach: false are configured first and enter the scene through scene.Add. Tests that
 * need undisturbed velocities set the static Physics.Gravity to zero after creating the scene.
 * Pusher is a helper component that applies a force from inside the step.
 */
using System.Numerics;
using Longhaul.Engine;

namespace Longhaul.Tests.Engine.PhysicsTests;

public class RigidbodyTests
{
    [Fact]
    public void A_dropped_box_comes_to_rest_on_a_static_box()
    {
        using var scene = new PhysicsScene();
        scene.Ground();
        var box = scene.Body("Box", new Vector3(0, 3, 0), mass: 50);
        scene.Seconds(0.3f);
        // Free fall for 0.3 s covers about 0.5 × 9.81 × 0.09 = 0.44 m, so the box should be near
        // 2.56.
        Assert.True(box.Transform.Position.Y < 2.8f, "it falls");
        scene.Seconds(3f);
        // The default body is a 1 m cube, so at rest on ground at height 0 its centre lies 0.5 up.
        Assert.Equal(0.5f, box.Transform.Position.Y, 0.03f);
        Assert.True(box.Velocity.Length() < 0.05f);
    }

    [Fact]
    public void A_kinematic_body_ignores_gravity_and_forces_and_follows_its_transform()
    {
        using var scene = new PhysicsScene();
        var rb = scene.Body("Platform", new Vector3(0, 5, 0), attach: false);
        rb.IsKinematic = true;
        scene.Add(rb.GameObject);
        rb.AddForce(new Vector3(0, 0, 1000));
        scene.Seconds(1f);
        // Exact equality, with no tolerance: neither gravity nor the 1000 N may shift a kinematic
        // body at all.
        Assert.Equal(new Vector3(0, 5, 0), rb.Transform.Position);

        rb.Transform.Position = new Vector3(10, 5, 0);
        // The step lets the simulation take up the moved transform before the ray looks for the
        // top face, at 5 + 0.5.
        scene.Host.Step();
        Assert.True(Physics.Raycast(new Vector3(10, 10, 0), -Vector3.UnitY, out var hit));
        Assert.Equal(5.5f, hit.Point.Y, 0.01f);

        rb.IsKinematic = false;
        // Half a second of falling is about 1.2 m, which takes the body from 5 to about 3.8.
        scene.Seconds(0.5f);
        Assert.True(rb.Transform.Position.Y < 4f, "falls once dynamic");
    }

    /// <summary>
    /// The last two vectors are masks multiplied into the results, so an axis with 0 passes
    /// whatever it did. The row that freezes X and Z, for example, leaves the fall along Y
    /// unchecked.
    /// </summary>
    public static TheoryData<RigidbodyConstraints, Vector3, Vector3, Vector3, Vector3> Freezes => new()
    {
        // constraint, push, torque, axes that must not move (1 = checked), angular axes that must not turn
        { RigidbodyConstraints.FreezePositionY, new(100, 0, 0), Vector3.Zero, new(0, 1, 0), Vector3.Zero },
        { RigidbodyConstraints.FreezePositionX | RigidbodyConstraints.FreezePositionZ, new(500, 0, 500), Vector3.Zero, new(1, 0, 1), Vector3.Zero },
        { RigidbodyConstraints.FreezeRotation, Vector3.Zero, new(50, 50, 50), Vector3.Zero, new(1, 1, 1) },
        { RigidbodyConstraints.FreezeRotationY, Vector3.Zero, new(50, 50, 0), Vector3.Zero, new(0, 1, 0) },
    };

    [Theory]
    [MemberData(nameof(Freezes))]
    public void Frozen_axes_stay_put_under_gravity_forces_and_torques(RigidbodyConstraints freeze, Vector3 push, Vector3 torque, Vector3 fixedAxes, Vector3 fixedTurns)
    {
        using var scene = new PhysicsScene();
        var rb = scene.Body("Crate", new Vector3(1, 10, 2), attach: false);
        rb.Constraints = freeze;
        scene.Add(rb.GameObject);
        // 25 steps of 0.02 s make half a second. Push and torque are added again in each one
        // because a force lasts for a single step.
        for (int i = 0; i < 25; i++)
        {
            rb.AddForce(push);
            rb.AddTorque(torque);
            scene.Host.Step();
        }
        var moved = rb.Transform.Position - new Vector3(1, 10, 2);
        Assert.Equal(0f, moved.X * fixedAxes.X, 0.001f);
        Assert.Equal(0f, moved.Y * fixedAxes.Y, 0.001f);
        Assert.Equal(0f, moved.Z * fixedAxes.Z, 0.001f);
        var w = rb.AngularVelocity;
        Assert.Equal(0f, w.X * fixedTurns.X, 0.001f);
        Assert.Equal(0f, w.Y * fixedTurns.Y, 0.001f);
        Assert.Equal(0f, w.Z * fixedTurns.Z, 0.001f);
        // Catches a body that passes only because nothing moved. With Y frozen the 100 N push
        // along X supplies the motion; in the other rows the crate falls, as this scene has no
        // ground.
        Assert.True(moved.Length() > 0.01f || w.Length() > 0.01f || freeze == RigidbodyConstraints.FreezeRotation, "something free did move");
    }

    /// <summary>
    /// Samples the velocity before it pushes, so velocities[i] is the state that step i starts
    /// from. With steps at 1, the first call pushes and later calls only record.
    /// </summary>
    sealed class Pusher : Component
    {
        public Rigidbody? body;
        public Vector3 force;
        public int steps = 1;
        public readonly List<Vector3> velocities = new();

        protected internal override void FixedUpdate()
        {
            if (body is null) return;
            velocities.Add(body.Velocity);
            if (steps-- > 0) body.AddForce(force);
        }
    }

    [Fact]
    public void A_force_added_in_FixedUpdate_acts_in_that_same_step_and_only_in_it()
    {
        using var scene = new PhysicsScene();
        Physics.Gravity = Vector3.Zero;
        var rb = scene.Body("Puck", Vector3.Zero, mass: 10);
        var pusher = scene.Add(new GameObject("Pusher")).AddComponent<Pusher>();
        pusher.body = rb;
        pusher.force = new Vector3(100, 0, 0);
        // Three steps give three samples. A force applied one step late would leave velocities[1]
        // at 0, and one that lingered would bring velocities[2] to 0.4.
        scene.Host.Step(3);
        // Seen at the start of each step: before the push, after one step of 100 N on 10 kg, and unchanged after.
        Assert.Equal(0f, pusher.velocities[0].X, 1e-5f);
        Assert.Equal(0.2f, pusher.velocities[1].X, 1e-4f);
        Assert.Equal(0.2f, pusher.velocities[2].X, 1e-4f);
    }

    [Fact]
    public void A_force_off_the_centre_of_mass_turns_the_body_and_one_through_it_does_not()
    {
        using var scene = new PhysicsScene();
        Physics.Gravity = Vector3.Zero;
        var off = scene.Body("Off", new Vector3(0, 0, 0));
        var through = scene.Body("Through", new Vector3(5, 0, 0), attach: false);
        // Moved away from the object's origin so that the test tells the two points apart: a push
        // through the origin would turn this body, a push through the centre of mass must not.
        through.CenterOfMass = new Vector3(0.3f, 0, 0);
        scene.Add(through.GameObject);

        off.AddForceAtPosition(new Vector3(0, 0, 10), new Vector3(1, 0, 0));
        through.AddForceAtPosition(new Vector3(0, 0, 10), through.WorldCenterOfMass);
        scene.Host.Step();

        // τ = r × F = (1,0,0) × (0,0,10) = (0,-10,0); a 1 kg unit cube has I = 1/6, so one 0.02 s step gives ω = -1.2 about Y.
        Assert.Equal(-1.2f, off.AngularVelocity.Y, 0.01f);
        // The point of attack does not change the linear part: 10 N on 1 kg for 0.02 s gives 0.2
        // m/s for both bodies.
        Assert.Equal(0.2f, off.Velocity.Z, 1e-4f);
        Assert.True(through.AngularVelocity.Length() < 1e-4f);
        Assert.Equal(0.2f, through.Velocity.Z, 1e-4f);
    }

    [Fact]
    public void Moving_the_centre_of_mass_moves_neither_the_object_nor_its_collider()
    {
        using var scene = new PhysicsScene();
        Physics.Gravity = Vector3.Zero;
        var rb = scene.Body("Truck", new Vector3(0, 2, 0), size: new Vector3(2, 1, 6));
        // The turn makes the local and world offsets of the centre of mass differ, so leaving out
        // the rotation would show in the last check.
        rb.Transform.Rotation = Quaternion.CreateFromAxisAngle(Vector3.UnitY, 0.5f);
        scene.Host.Step();
        var before = rb.Transform.Position;

        rb.CenterOfMass = new Vector3(0, -0.4f, 1.5f);
        scene.Host.Step(5);

        Assert.True(Vector3.Distance(before, rb.Transform.Position) < 1e-4f);
        Assert.True(Physics.Raycast(new Vector3(0, 10, 0), -Vector3.UnitY, out var hit));
        // The top face is at 2 + 0.5. Had the box followed the centre of mass down by 0.4, the ray
        // would hit at 2.1.
        Assert.Equal(2.5f, hit.Point.Y, 0.01f);
        var expectedCom = before + Vector3.Transform(new Vector3(0, -0.4f, 1.5f), rb.Transform.Rotation);
        Assert.True(Vector3.Distance(expectedCom, rb.WorldCenterOfMass) < 1e-4f);
    }

    [Fact]
    public void A_low_centre_of_mass_rights_a_tilted_box_that_would_otherwise_stay_tipped()
    {
        // A tall box tipped past its balance point falls over unless its mass sits low enough to pull it back.
        using var scene = new PhysicsScene();
        scene.Ground();
        // 0.6 rad is about 34°. A box 1 wide and 2 tall with its mass in the middle balances at
        // atan(0.5 / 1), about 27°, so this tilt is past that point.
        var tilt = Quaternion.CreateFromAxisAngle(Vector3.UnitZ, 0.6f);
        var plain = scene.Body("Plain", new Vector3(-5, 1.2f, 0), mass: 100, size: new Vector3(1, 2, 1), attach: false);
        var keel = scene.Body("Keel", new Vector3(5, 1.2f, 0), mass: 100, size: new Vector3(1, 2, 1), attach: false);
        plain.Transform.Rotation = keel.Transform.Rotation = tilt;
        // The mass now sits 0.05 above the base, which moves the balance point out to atan(0.5 /
        // 0.05), about 84°.
        keel.CenterOfMass = new Vector3(0, -0.95f, 0);
        scene.Add(plain.GameObject);
        scene.Add(keel.GameObject);
        scene.Seconds(4f);
        Assert.True(Vector3.Dot(keel.Transform.Up, Vector3.UnitY) > 0.99f, "the keeled box stands up again");
        Assert.True(Vector3.Dot(plain.Transform.Up, Vector3.UnitY) < 0.1f, "the plain box falls on its side");
    }

    [Fact]
    public void Child_colliders_join_their_parents_body_and_a_destroyed_body_leaves_nothing_behind()
    {
        using var scene = new PhysicsScene();
        Physics.Gravity = Vector3.Zero;
        var rb = scene.Body("Truck", Vector3.Zero, attach: false);
        var cab = new GameObject("Cab", rb.Transform);
        // At z = 3 the sphere is well clear of the parent's cube, which ends at 0.5, so the rays
        // below can hit only the child.
        cab.Transform.LocalPosition = new Vector3(0, 0, 3);
        cab.AddComponent<SphereCollider>().Radius = 0.5f;
        scene.Add(rb.GameObject);
        scene.Host.Step();
        Assert.Same(rb, cab.GetComponent<Collider>()!.AttachedRigidbody);
        Assert.True(Physics.Raycast(new Vector3(0, 10, 3), -Vector3.UnitY, out var hit));
        Assert.Same(rb, hit.Rigidbody);

        rb.Velocity = new Vector3(1, 0, 0);
        // 50 steps are one second, which at 1 m/s carries the truck and its cab to x = 1.
        scene.Host.Step(50);
        Assert.True(Physics.Raycast(new Vector3(1, 10, 3), -Vector3.UnitY, out hit), "the child moved with the body");
        Assert.Equal("Cab", hit.Collider.Name);

        GameObject.Destroy(rb.GameObject);
        // Kept in a local so that the simulation can still be queried after the host has been
        // disposed.
        var physics = scene.World.GetStepSystem<PhysicsWorld>()!;
        scene.Host.Step();
        Assert.False(Physics.Raycast(new Vector3(1, 10, 3), -Vector3.UnitY, out _));
        Assert.Equal(1, physics.Jitter.RigidBodies.Count); // only Jitter's own world body

        scene.Host.Dispose();
        Assert.True(physics.Jitter.IsDisposed, "the host's end frees the simulation");
    }
}
