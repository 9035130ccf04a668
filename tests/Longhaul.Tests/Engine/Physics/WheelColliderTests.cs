/*
 * Checks wheel suspension, drive, steering, brakes, sleep and ground contact on a simple
 * four-wheeled box. Most tests build the vehicle with BoxVehicle.Car, add its Root to a scene with
 * ground, let it settle and then compare with values worked out by hand. The default car has a
 * mass of 1.5 t and a wheel radius of 0.4 m, and rests with its centre at 0.85. Settling time
 * matters: reading the height or contact force too early would catch the springs still moving.
 */
using System.Numerics;
using Longhaul.Engine;

namespace Longhaul.Tests.Engine.PhysicsTests;

public class WheelColliderTests
{
    public static TheoryData<float, float, float, float, float> RideHeights => new()
    {
        // mass, travel, target, spring, damper; wheel tops 0.3 m below the centre, radius 0.4
        { 1500, 0.3f, 0.5f, 35_000, 4_500 },
        { 8_000, 0.25f, 0.3f, 200_000, 20_000 },
        { 20_000, 0.4f, 0.8f, 300_000, 40_000 },
    };

    [Theory]
    [MemberData(nameof(RideHeights))]
    public void A_box_vehicle_settles_at_the_predicted_ride_height(float mass, float travel, float target, float spring, float damper)
    {
        using var scene = new PhysicsScene();
        scene.Ground();
        var car = BoxVehicle.Car(new Vector3(0, 1.5f, 0), mass, travel, target, spring, damper);
        scene.Add(car.Root);
        scene.Seconds(4f);
        // Ground contact = wheel top − (travel − target·travel) − radius.
        float expected = 0.3f + travel * (1 - target) + 0.4f;
        Assert.Equal(expected, car.Transform.Position.Y, 0.01f);
        Assert.True(Vector3.Dot(car.Transform.Up, Vector3.UnitY) > 0.9999f, "level");
        foreach (var w in car.Wheels)
        {
            Assert.True(w.GetGroundHit(out var hit));
            // Each wheel carries a quarter of the weight, about 3679 N for the 1500 kg row, with
            // 75 N of tolerance.
            Assert.Equal(mass * 9.81f / 4, hit.Force, mass * 0.05f);
            Assert.Equal("Ground", hit.Collider.Name);
            Assert.Equal(target * travel, w.Compression, 0.01f);
            w.GetWorldPose(out var pos, out _);
            // A wheel standing on ground at height 0 has its centre one radius up.
            Assert.Equal(0.4f, pos.Y, 0.01f);
        }
    }

    [Fact]
    public void Lengthening_the_suspension_at_run_time_raises_the_body()
    {
        using var scene = new PhysicsScene();
        scene.Ground();
        var car = BoxVehicle.Car(new Vector3(0, 1, 0));
        scene.Add(car.Root);
        scene.Seconds(3f);
        Assert.Equal(0.85f, car.Transform.Position.Y, 0.01f);
        foreach (var w in car.Wheels) w.SuspensionDistance = 0.5f;
        // The car may have fallen asleep while settling, so it is woken to let the longer
        // suspension act.
        car.Body.WakeUp();
        scene.Seconds(3f);
        // With the target at half the travel, the extra 0.2 m of travel lifts the body by 0.1: 0.3
        // + 0.5 × 0.5 + 0.4 = 0.95.
        Assert.Equal(0.95f, car.Transform.Position.Y, 0.01f);
    }

    [Fact]
    public void Motor_torque_drives_it_straight_steering_turns_it_right_and_brakes_stop_it()
    {
        using var scene = new PhysicsScene();
        scene.Ground();
        var car = BoxVehicle.Car(new Vector3(0, 0.9f, 0));
        scene.Add(car.Root);
        scene.Seconds(1f);

        car.Drive(500);
        scene.Seconds(3f);
        float speed = Vector3.Dot(car.Body.Velocity, car.Transform.Forward);
        // 4 × 500 N·m / 0.4 m on 1.5 t is 3.33 m/s², less 1 % rolling resistance.
        Assert.InRange(speed, 9f, 10.2f);
        Assert.True(MathF.Abs(car.Transform.Position.X) < 0.05f && MathF.Abs(car.Heading) < 0.5f, $"straight: x {car.Transform.Position.X}, heading {car.Heading}");
        // 9.7 m/s on a 0.4 m radius is about 232 rpm, so a wheel that mostly slid without turning
        // would fail.
        Assert.True(car.Wheels[0].Rpm > 200, $"wheels roll ({car.Wheels[0].Rpm} rpm)");

        car.Drive(150);
        car.Steer(15, 0, 1);
        scene.Seconds(3f);
        Assert.True(car.Heading > 40f, $"turned right to {car.Heading}");
        Assert.True(car.Transform.Position.X > 3f);
        Assert.True(Vector3.Dot(car.Transform.Up, Vector3.UnitY) > 0.97f, "stays upright in the turn");

        car.Steer(0, 0, 1);
        car.Brake(3000);
        scene.Seconds(2.5f);
        Assert.True(car.Body.Velocity.Length() < 0.05f, $"stopped ({car.Body.Velocity.Length()} m/s)");
        // The speed check alone would allow a creep of 0.05 m/s, or 0.1 m in two seconds.
        // Comparing positions narrows that to 0.01 m.
        var parked = car.Transform.Position;
        scene.Seconds(2f);
        Assert.True(Vector3.Distance(parked, car.Transform.Position) < 0.01f, "held by the brakes");
    }

    [Fact]
    public void A_parked_vehicle_falls_asleep_where_it_stands_and_drive_or_a_push_wakes_it()
    {
        using var scene = new PhysicsScene();
        scene.Ground();
        var car = BoxVehicle.Car(new Vector3(0, 0.9f, 0));
        scene.Add(car.Root);
        scene.Seconds(2f);
        // Taken after two seconds of settling, so the later comparison covers only the time in
        // which the car goes to sleep.
        var settled = car.Transform.Position;
        scene.Seconds(2f);
        Assert.True(car.Body.IsSleeping());
        Assert.True(Vector3.Distance(settled, car.Transform.Position) < 0.002f, "it did not sag or creep on the way to sleep");
        Assert.True(car.Wheels.All(w => w.IsGrounded), "sleeping wheels keep their contact");

        car.Drive(300);
        scene.Seconds(1f);
        Assert.False(car.Body.IsSleeping());
        // 300 N·m on four wheels gives about 2 m/s², or nearly 1 m in the second, so 0.3 m leaves
        // room for a slow start.
        Assert.True(car.Transform.Position.Z > settled.Z + 0.3f, "drive woke it");

        // Drive is taken off and the brakes put on so that the car can come to rest and sleep
        // again before the push.
        car.Drive(0);
        car.Brake(2000);
        scene.Seconds(4f);
        Assert.True(car.Body.IsSleeping());
        // Acts for one step only: 200 kN on 1.5 t for 0.02 s adds about 2.7 m/s. The check follows
        // after 0.2 s, before the car could settle again.
        car.Body.AddForce(new Vector3(0, 0, 200_000));
        scene.Seconds(0.2f);
        Assert.False(car.Body.IsSleeping());
    }

    [Fact]
    public void A_kinematic_vehicle_shows_its_wheels_on_the_ground_without_being_pushed()
    {
        using var scene = new PhysicsScene();
        scene.Ground();
        var trailer = BoxVehicle.Car(new Vector3(0, 0.8f, 0));
        trailer.Body.IsKinematic = true;
        scene.Add(trailer.Root);
        scene.Seconds(1f);
        // At 0.8 the body is 0.05 below its natural ride height, so the springs would lift a
        // dynamic car. The exact comparison shows that they do not move a kinematic one.
        Assert.Equal(new Vector3(0, 0.8f, 0), trailer.Transform.Position);
        foreach (var w in trailer.Wheels)
        {
            Assert.True(w.IsGrounded);
            w.GetWorldPose(out var pos, out _);
            Assert.Equal(0.4f, pos.Y, 0.01f);
        }
    }

    [Fact]
    public void A_wheel_off_the_ground_reports_nothing_and_spins_up_with_torque()
    {
        using var scene = new PhysicsScene();
        var car = BoxVehicle.Car(new Vector3(0, 20, 0));
        car.Body.IsKinematic = false;
        // Without gravity the car stays at 20, which makes the expected height of the hanging
        // wheel exact.
        car.Body.UseGravity = false;
        scene.Add(car.Root);
        // Only wheel 0 gets torque, and it is the wheel whose speed is checked.
        car.Drive(100, 0);
        scene.Seconds(0.5f);
        Assert.False(car.Wheels[0].IsGrounded);
        Assert.False(car.Wheels[0].GetGroundHit(out _));
        Assert.True(car.Wheels[0].Rpm > 10);
        car.Wheels[0].GetWorldPose(out var pos, out _);
        Assert.Equal(20 - 0.3f - 0.3f, pos.Y, 0.01f); // fully extended
    }

    [Fact]
    public void Rebinding_a_wheel_to_another_controller_does_not_move_where_it_pushes()
    {
        using var scene = new PhysicsScene();
        scene.Ground();
        var trailer = BoxVehicle.Car(new Vector3(0, 0.9f, 0));
        var truck = scene.Body("Truck", new Vector3(10, 0.5f, 0), mass: 8000, size: new Vector3(2, 1, 5));
        scene.Add(trailer.Root);
        object controller = new();
        foreach (var w in trailer.Wheels)
        {
            // Owner and OwnerBody now point away from the trailer, but the support force must
            // still act on the body that the wheel is attached to.
            w.Owner = controller;
            w.OwnerBody = truck;
        }
        scene.Seconds(3f);
        Assert.Same(trailer.Body, trailer.Wheels[0].AttachedRigidbody);
        // The usual ride height: had the wheels pushed on the truck instead, nothing would hold
        // the trailer up at 0.85.
        Assert.Equal(0.85f, trailer.Transform.Position.Y, 0.01f);
        Assert.Equal(0.5f, truck.Transform.Position.Y, 0.02f);
    }
}
