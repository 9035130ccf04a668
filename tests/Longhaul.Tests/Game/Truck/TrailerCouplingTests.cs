/*
 * Tests how a TruckTrailer couples to a truck, parks after uncoupling, shares the truck's lamps
 * and steadies itself with anti-roll forces. Some tests call ConnectInTruck directly to check the
 * resulting pose, joint and wheel ownership. Others slide a kinematic truck onto the hitch with
 * ReverseOnto, so that coupling has to come from entering the hitch trigger. TrailerFixture builds
 * both vehicles, and each test needs its TestHost first because the fixture adds them to
 * World.Current. The last tests check the anti-roll bar, first on a trailer in the world and then
 * as plain arithmetic in WheelContact.
 */
using System.Numerics;
using Longhaul.Engine;
using Longhaul.Game;
using Longhaul.Tests.Engine;
using static Longhaul.Game.AlertLight;

namespace Longhaul.Tests.Game.Trucks;

public class TrailerCouplingTests
{
    /// <summary>
    /// Compares the straight-line distance, not each axis, so the default allows a total error of 1
    /// mm.
    /// </summary>
    static void AssertClose(Vector3 expected, Vector3 actual, float tolerance = 1e-3f) =>
        Assert.True(Vector3.Distance(expected, actual) <= tolerance, $"expected {expected}, got {actual}");

    [Fact]
    public void Coupling_puts_the_hitch_on_the_fifth_wheel_joins_the_bodies_and_pushes_the_truck_forward()
    {
        using var host = TestHost.Create(0.02f);
        // The two start apart with headings of 30 and 12 degrees, so the pose checks below pass
        // only if coupling really moves and turns the trailer.
        var truck = TrailerFixture.Truck(new Vector3(3, 0.5f, -4), heading: 30f);
        var trailer = TrailerFixture.Trailer(new Vector3(0, 0.4f, 10), heading: 12f, 1.4f, -1f, 1f);
        host.Step();
        var truckBody = truck.GetComponent<Rigidbody>()!;
        truckBody.Velocity = new Vector3(0.5f, 0, 1f);
        // The fixture leaves the body dynamic, so it is the trailer that makes it kinematic by the
        // end of the first frame. Coupling has to release it again.
        Assert.True(trailer.trailerRB!.IsKinematic);

        var before = truckBody.Velocity;
        var attach = truck.attach!;
        trailer.ConnectInTruck(truck, truck.truck_cc, attach);

        AssertClose(attach.Position, TrailerFixture.HitchPosition(trailer));
        Assert.True(Euler.Angle(attach.Rotation, trailer.Transform.Rotation) < 0.01f);
        // The push adds 2 m/s along the truck's forward direction to the velocity it already had;
        // it does not replace it.
        AssertClose(before + 2f * truck.Transform.Forward, truckBody.Velocity);
        Assert.False(trailer.trailerRB.IsKinematic);
        Assert.Equal(RigidbodyConstraints.None, trailer.trailerRB.Constraints);
        var joint = trailer.cj!;
        Assert.Same(truckBody, joint.ConnectedBody);
        // The two anchors name the same world point in different frames: Anchor is the hitch in
        // the trailer's space, ConnectedAnchor the fifth wheel in the truck's space.
        AssertClose(truck.Transform.InverseTransformPoint(attach.Position), joint.ConnectedAnchor);
        Assert.Equal(TrailerFixture.HitchLocal, joint.Anchor);
        Assert.Equal([ConfigurableJointMotion.Locked, ConfigurableJointMotion.Locked, ConfigurableJointMotion.Locked,
                      ConfigurableJointMotion.Limited, ConfigurableJointMotion.Limited, ConfigurableJointMotion.Limited],
            new[] { joint.XMotion, joint.YMotion, joint.ZMotion, joint.AngularXMotion, joint.AngularYMotion, joint.AngularZMotion });
        Assert.True(trailer.connected);
        Assert.Same(truck.truck_cc, trailer.truck_cc);
        Assert.Same(trailer, truck.trailer);
        Assert.All(trailer.wheelColliders, w => Assert.Same(truck.truck_cc, w.carController));
        // The wheel colliders answer to the truck's body after coupling, though they still hang
        // under the trailer.
        Assert.All(trailer.wheelColliders, w => Assert.Same(truckBody, w.wheelCollider!.OwnerBody));

        host.RunSeconds(1f); // the joint holds the hitch on the fifth wheel as the truck moves on
        Assert.True(Vector3.Distance(attach.Position, TrailerFixture.HitchPosition(trailer)) < 0.1f);
    }

    /// <summary>
    /// The accepted angle ends somewhere between 24 and 30 degrees and counts to either side. In
    /// the last row the 8 m trigger reaches 4 m out from the hitch, so the truck is refused at
    /// entry although it then slides all the way on.
    /// </summary>
    [Theory]
    [InlineData(20f, 1.4f, true)]
    [InlineData(-24f, 1.4f, true)]
    [InlineData(30f, 1.4f, false)]
    [InlineData(0f, 8f, false)] // a big trigger is entered more than 2 m from the hitch
    public void Reversing_into_the_hitch_couples_only_close_and_straight(float angle, float trigger, bool couples)
    {
        using var host = TestHost.Create(0.02f);
        var trailer = TrailerFixture.Trailer(new Vector3(0, 0, 0), heading: 0f, trigger);
        var hitch = TrailerFixture.HitchPosition(trailer);
        var truck = TrailerFixture.Truck(new Vector3(0, 0, 20), heading: angle, kinematic: true);
        // Counting calls rather than setting a flag also catches a coupling that fires again while
        // the fifth wheel goes on sliding through the trigger.
        int connects = 0;
        trailer.onConnect = () => connects++;

        ReverseOnto(host, truck, hitch, angle);
        Assert.Equal(couples ? 1 : 0, connects);
        Assert.Equal(couples, trailer.connected);
    }

    [Fact]
    public void A_refused_approach_couples_only_after_leaving_and_entering_again()
    {
        using var host = TestHost.Create(0.02f);
        var trailer = TrailerFixture.Trailer(Vector3.Zero, heading: 0f);
        var hitch = TrailerFixture.HitchPosition(trailer);
        var truck = TrailerFixture.Truck(new Vector3(0, 0, 20), heading: 30f, kinematic: true);
        ReverseOnto(host, truck, hitch, 30f);
        Assert.False(trailer.connected);

        truck.Transform.Rotation = Euler.FromEuler(0, 0, 0); // straightened while inside: no new entry
        // Distance and angle are now both perfect, yet nothing couples, because the decision
        // belongs to the moment of entry.
        PlaceAttachAt(truck, hitch);
        host.RunSeconds(0.5f);
        Assert.False(trailer.connected);

        // 6 m is well outside the trigger, and the 0.2 s that follow give the physics steps in
        // which the exit is noticed.
        PlaceAttachAt(truck, hitch + new Vector3(0, 0, 6));
        host.RunSeconds(0.2f);
        ReverseOnto(host, truck, hitch, 0f);
        Assert.True(trailer.connected);
    }

    [Fact]
    public void After_uncoupling_the_fifth_wheel_must_pull_away_before_it_couples_again()
    {
        using var host = TestHost.Create(0.02f);
        var trailer = TrailerFixture.Trailer(Vector3.Zero, heading: 0f);
        var hitch = TrailerFixture.HitchPosition(trailer);
        var truck = TrailerFixture.Truck(new Vector3(0, 0, 20), heading: 0f, kinematic: true);
        ReverseOnto(host, truck, hitch, 0f);
        Assert.True(trailer.connected);

        trailer.DTrailer();
        // The second call meets a trailer that is already uncoupled, and the wait for the truck to
        // pull away has to hold after it as well.
        trailer.DTrailer();   // F pressed twice
        // At 1.5 m and 2.5 m the fifth wheel is outside the 1.4 m trigger, so each return is a
        // fresh entry and is still refused. The distance that counts as pulled away thus lies
        // above 2.5 m and at or below the 5 m used next.
        foreach (float ahead in (float[])[1.5f, 0f, 2.5f, 0f])   // out of the hitch and back, but never far
        {
            PlaceAttachAt(truck, hitch + truck.Transform.Forward * ahead);
            host.RunSeconds(0.2f);
        }
        Assert.False(trailer.connected);

        ReverseOnto(host, truck, hitch, 0f);   // from 5 m ahead: pulled away, so it couples
        Assert.True(trailer.connected);
    }

    /// <summary>
    /// Moves the whole truck by the gap between its fifth wheel and the target. Turning the truck
    /// swings the fifth wheel around, so set the rotation before calling this.
    /// </summary>
    static void PlaceAttachAt(Longhaul.Game.Truck truck, Vector3 at) =>
        truck.Transform.Position += at - truck.attach!.Position;

    // Moves a kinematic truck so its fifth wheel slides from 5 m ahead of the hitch onto it, 10 cm a step.
    static void ReverseOnto(GameHost host, Longhaul.Game.Truck truck, Vector3 hitch, float heading)
    {
        truck.Transform.Rotation = Euler.FromEuler(0, heading, 0);
        var back = -truck.Transform.Forward;
        // Counts from 50 down to 0, so the fifth wheel goes from 5.0 m to exactly on the hitch.
        // Each placement gets its own frame; without it the physics would see only the final
        // position and no entry from outside.
        for (int i = 50; i >= 0; i--)
        {
            PlaceAttachAt(truck, hitch - back * (i * 0.1f));
            host.Step();
        }
    }

    [Fact]
    public void Uncoupling_parks_the_trailer_level_and_held_and_a_second_coupling_runs_the_action_again()
    {
        using var host = TestHost.Create(0.02f);
        var truck = TrailerFixture.Truck(new Vector3(0, 0.5f, -6), heading: 0f);
        var trailer = TrailerFixture.Trailer(new Vector3(0, 0.5f, 0), heading: 0f, 1.4f, -1f, 1f);
        int connects = 0, disables = 0;
        trailer.onConnect = () => connects++;
        trailer.onDisable = () => disables++;
        host.Step();
        truck.Transform.Rotation = Euler.FromEuler(4f, 40f, 6f); // pitched and rolled: the trailer takes that pose
        trailer.ConnectInTruck(truck, truck.truck_cc, truck.attach!);
        host.Step();

        trailer.DTrailer();
        // The truck's roll of 6 degrees is levelled to 0 and its pitch of 4 becomes -1, while the
        // heading of 40 is kept. Signed is needed because -1 degree can also read as 359.
        var euler = trailer.Transform.EulerAngles;
        Assert.Equal(0f, Euler.Signed(euler.Z), 3);
        Assert.Equal(-1f, Euler.Signed(euler.X), 3);
        Assert.Equal(40f, euler.Y, 1);
        Assert.Equal(RigidbodyConstraints.FreezePositionX | RigidbodyConstraints.FreezePositionZ | RigidbodyConstraints.FreezeRotation,
            trailer.trailerRB!.Constraints);
        var joint = trailer.cj!;
        // The joint returns to the body in defRB with only the vertical axis free, so the parked
        // trailer can rise and sink but not drift.
        Assert.Same(trailer.defRB, joint.ConnectedBody);
        Assert.Equal(Vector3.Zero, joint.ConnectedAnchor);
        Assert.Equal((ConfigurableJointMotion.Locked, ConfigurableJointMotion.Free, ConfigurableJointMotion.Locked),
            (joint.XMotion, joint.YMotion, joint.ZMotion));
        Assert.Equal(ConfigurableJointMotion.Limited, joint.AngularYMotion);
        Assert.False(trailer.connected);
        Assert.Null(trailer.truck_cc);
        Assert.Same(trailer, truck.trailer); // the truck keeps its trailer
        Assert.All(trailer.wheelColliders, w => Assert.True(w.carController is null && w.wheelCollider!.Owner is null));
        // The release has to work from both ends: the wheels drop their vehicle, and the vehicle
        // drops the wheels from its own list.
        Assert.DoesNotContain(trailer.wheelColliders[0], truck.truck_cc!.BoundWheels);

        var parked = trailer.Transform.Position;
        var parkedRotation = trailer.Transform.Rotation;
        // Pushes and spins the body about every axis, so the checks below show which motions the
        // constraints stop.
        trailer.trailerRB.Velocity = new Vector3(3, -1, 3);
        trailer.trailerRB.AngularVelocity = new Vector3(1, 1, 1);
        host.RunSeconds(1f);
        Assert.Equal(parked.X, trailer.Transform.Position.X, 3);
        Assert.Equal(parked.Z, trailer.Transform.Position.Z, 3);
        Assert.NotEqual(parked.Y, trailer.Transform.Position.Y); // free to settle vertically
        Assert.True(Euler.Angle(parkedRotation, trailer.Transform.Rotation) < 0.01f);

        trailer.ConnectInTruck(truck, truck.truck_cc, truck.attach!);
        Assert.Equal((2, 1), (connects, disables));
    }

    [Fact]
    public void The_trailer_copies_the_trucks_lamps_on_coupling_and_goes_dark_on_uncoupling()
    {
        using var host = TestHost.Create(0.05f);
        var truck = TrailerFixture.Truck(new Vector3(0, 0.5f, -6), heading: 0f);
        var trailer = TrailerFixture.Trailer(new Vector3(0, 0.5f, 0), heading: 0f);
        var truckLight = truck.alertLight!;
        var trailerLight = trailer.alertLight!;
        host.Step();
        // The mode comes first because changing it drops the brake lamps; set last, it would leave
        // the truck braking with dark lamps.
        truckLight.Alert(AlertMode.Alert);
        truckLight.ReAlert(true);
        truckLight.FreioAlert(true);
        // Leaves the truck in the middle of a lit half. A trailer that merely started its own
        // blink now would run out of step with it.
        host.RunSeconds(0.75f);

        trailer.ConnectInTruck(truck, truck.truck_cc, truck.attach!);
        Assert.True(trailerLight.Enabled);
        Assert.Equal((AlertMode.Alert, true, true), (trailerLight.actAlert, trailerLight.re, trailerLight.freio));
        string Lit(AlertLight l) => string.Concat(new[] { l.eAlert[0], l.dAlert[0] }.Select(o => o.ActiveSelf ? '1' : '0'));
        var seen = new List<string>();
        for (int i = 0; i < 4; i++)
        {
            host.RunSeconds(0.25f);
            seen.Add(Lit(truckLight) + Lit(trailerLight));
            host.RunSeconds(0.25f);
        }
        Assert.Equal(["0000", "1111", "0000", "1111"], seen); // both restart from the off half, in step

        trailer.DTrailer();
        Assert.False(trailerLight.Enabled);
        Assert.All(trailerLight.eAlert.Concat(trailerLight.dAlert).Concat(trailerLight.fAlert).Concat(trailerLight.rAlert),
            lamp => Assert.False(lamp.ActiveSelf));
    }

    [Fact]
    public void Wheels_split_left_and_right_by_local_x_with_zero_counting_right()
    {
        using var host = TestHost.Create();
        // With x of -1, 0, 1 and -0.5, wheels 0 and 3 go left and 1 and 2 go right. Each side
        // keeps the order of wheelColliders, which matters because the bar pairs the sides by
        // index.
        var trailer = TrailerFixture.Trailer(Vector3.Zero, 0f, 1.4f, -1f, 0f, 1f, -0.5f);
        var w = trailer.wheelColliders.Select(v => v.wheelCollider!).ToArray();
        Assert.Equal([w[0], w[3]], trailer.leftWheelColliders);
        Assert.Equal([w[1], w[2]], trailer.rightWheelColliders);
        Assert.All(w, c => Assert.Equal(-4f, c.ForceAppPointDistance));
    }

    [Fact]
    public void A_pair_with_only_the_left_wheel_grounded_pushes_at_the_left_wheel_only()
    {
        using var host = TestHost.Create(0.02f);
        var trailer = TrailerFixture.Trailer(Vector3.Zero, 0f, 1.4f, -1f, 1f);
        var ground = new GameObject("Calcada"); // under the left wheel only, its top 0.1 m above the wheel's lowest reach
        // The box is 1 m high, so its top is at 0.1. The wheel centre is at 0.8 and reaches down
        // 0.3 of suspension and 0.5 of radius, to 0, which puts the contact about 0.7 below the
        // wheel.
        ground.Transform.Position = new Vector3(-1.5f, -0.4f, -3f);
        ground.AddComponent(new BoxCollider { Size = new Vector3(1f, 1f, 2f) });
        World.Current!.AddRoot(ground);
        var body = trailer.trailerRB!;
        // The uncoupled trailer holds its body kinematic, and a kinematic body does not respond to
        // forces.
        body.IsKinematic = false;
        host.Step();
        var (left, right) = (trailer.leftWheelColliders[0], trailer.rightWheelColliders[0]);
        Assert.True(left.IsGrounded && !right.IsGrounded);

        left.GetGroundHit(out var hit);
        float h = left.Transform.InverseTransformPoint(hit.Point).Y;
        Assert.InRange(h, -0.75f, -0.65f); // partly compressed

        trailer.AntiRollBars();
        // With h near -0.7 the left travel is 0.2 / 0.3, about 0.67, so the force is about -333.
        // Its negative along the wheel's up axis pushes the left side upwards.
        float force = ((-h - 0.5f) / 0.3f - 1f) * trailer.antiRoll; // the right wheel counts fully extended
        var impulse = left.Transform.Up * -force * Time.FixedDeltaTime;
        AssertClose(impulse, body.pendingImpulse);
        // One impulse at the left wheel fixes both the linear and the angular sum; a counter push
        // at the airborne right wheel would upset them.
        AssertClose(Vector3.Cross(left.Transform.Position - body.WorldCenterOfMass, impulse), body.pendingAngularImpulse);
    }

    [Theory]
    // left grounded, left contact y, right grounded, right contact y → force on the left (the right gets its negative)
    [InlineData(true, -0.65f, true, -0.65f, 0f)]        // level: nothing
    [InlineData(true, -0.5f, true, -0.8f, -1000f)]      // left compressed (travel 0), right extended (1)
    [InlineData(true, -0.8f, true, -0.5f, 1000f)]
    [InlineData(true, -0.5f, false, 0f, -1000f)]        // right in the air counts fully extended
    [InlineData(false, 0f, true, -0.65f, 500f)]
    [InlineData(false, 0f, false, 0f, 0f)]             // both in the air (the bar skips the pair)
    public void Anti_roll_force_follows_the_travel_difference(bool leftGrounded, float leftY, bool rightGrounded, float rightY, float force)
    {
        // Travel is (-y - radius) / suspension distance: 0 at -0.5, 0.5 at -0.65 and 1 at -0.8. An
        // airborne wheel counts as 1 whatever its y, so the fifth row gives (1 - 0.5) * 1000 =
        // 500.
        var left = new WheelContact { grounded = leftGrounded, contactLocalY = leftY, radius = 0.5f, suspensionDistance = 0.3f };
        var right = new WheelContact { grounded = rightGrounded, contactLocalY = rightY, radius = 0.5f, suspensionDistance = 0.3f };
        Assert.Equal(force, WheelContact.BarForce(left, right, 1000f), 2);
    }
}
