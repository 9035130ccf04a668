/*
 * Drives the change between cab and foot in the running yard scene, by calling CheckExit and
 * CheckEnter directly or by tapping E and stepping the host. Yard starts the scene and hands back
 * the host, the driver and the active truck, and each test then sets up one condition: speed, a
 * wall or a distance. Results are read from the driver, the truck, the log and scene objects found
 * by path, so renaming those objects breaks the tests.
 */
using System.Numerics;
using Longhaul.Content;
using Longhaul.Engine;
using Longhaul.Game;
using Longhaul.Packages.Vehicle;
using Longhaul.Tests.Content;

namespace Longhaul.Tests.Game.Trucks;

/// <summary>Getting out of the yard's tractor (at rest, facing south, so its left is east) and back in.</summary>
public class TruckPersonTests
{
    /// <summary>
    /// The caller owns the returned host and must dispose it, which the tests do with `using var _
    /// = host`. Driver and truck are looked up only after Start, because they come from the scene
    /// it loads.
    /// </summary>
    static (GameHost Host, TruckPerson Driver, VehicleController Truck) Yard()
    {
        var host = PatioHost.Start();
        return (host, World.Current!.FindObjectOfType<TruckPerson>()!, VehicleSceneManager.ActivePlayerVehicle!);
    }

    static GameObject Walker => World.Current!.Find("APe/Pessoa")!;

    [Theory]
    [InlineData(5f, true)]
    [InlineData(5.05f, false)]
    public void Up_to_5_metres_a_second_the_driver_may_leave_above_it_the_message_shows_and_nothing_changes(float speed, bool leaves)
    {
        var (host, driver, truck) = Yard();
        using var _ = host;
        // The speed is set and checked with no step between, so physics cannot change it first:
        // exactly 5 lets the driver out, 5.05 does not.
        truck.GetComponent<Rigidbody>()!.Velocity = truck.Transform.Forward * speed;
        driver.CheckExit();
        Assert.Equal(leaves, driver.OnFoot);
        Assert.Equal(!leaves, Log.Contains(LogLevel.Info, TruckPerson.SlowDown));
        Assert.Equal(!leaves, World.Current!.Find("HUDCamera/Aviso")!.ActiveSelf);
        if (leaves) return;
        host.RunSeconds(3f);
        Assert.False(World.Current!.Find("HUDCamera/Aviso")!.ActiveSelf); // shown only briefly
    }

    public static TheoryData<float, bool, bool> Sides => new()
    {
        // distance of something to the truck's left, whether it is a trigger, whether the driver gets out
        { 4f, false, false },
        { 6f, false, true },
        { 4f, true, true },
    };

    [Theory, MemberData(nameof(Sides))]
    public void A_solid_wall_within_5_metres_of_the_left_side_keeps_the_driver_in_a_trigger_does_not(float distance, bool trigger, bool leaves)
    {
        var (host, driver, truck) = Yard();
        using var _ = host;
        var left = -truck.Transform.Right;
        var wall = new GameObject("Parede");
        // The wall is 0.5 m thick, so adding half of that to its centre puts the near face exactly
        // at `distance`: for 4, the centre is 4.25 m out and the face 4 m. Sharing the truck's
        // rotation keeps the thin side towards it.
        wall.Transform.Position = truck.Transform.Position + left * (distance + 0.25f) + Vector3.UnitY;
        wall.Transform.Rotation = truck.Transform.Rotation;
        wall.AddComponent(new BoxCollider { Size = new Vector3(0.5f, 3, 12), IsTrigger = trigger });
        host.World.AddRoot(wall);
        host.Step();

        driver.CheckExit();
        Assert.Equal(leaves, driver.OnFoot);
        // The truck is at rest, so a refusal here must come from the wall and not from the speed
        // limit.
        Assert.False(Log.Contains(LogLevel.Info, TruckPerson.SlowDown));
    }

    [Fact]
    public void On_foot_the_driver_stands_3_m_left_of_the_truck_1_m_up_walks_and_runs_and_the_truck_stays_parked()
    {
        var (host, driver, truck) = Yard();
        using var _ = host;
        var start = truck.Transform.Position;
        Input.Tap(Key.E);
        host.Step();
        Assert.True(driver.OnFoot);
        Assert.True(Vector3.Distance(truck.Transform.Position + Vector3.UnitY - truck.Transform.Right * 3f, driver.dir) < 0.01f);
        Assert.False(World.Current!.Find("Camera")!.ActiveSelf);
        Assert.True(World.Current!.Find("APe/CameraPessoa")!.ActiveInHierarchy);
        Assert.False(World.Current!.Find("HUD")!.GetComponent<Canvas>()!.Enabled);

        host.RunSeconds(1f);
        Assert.Equal(0f, Walker.Transform.Position.Y, 1); // fell onto the yard
        var stood = Walker.Transform.Position;
        Input.SetKey(Key.W, true);
        host.RunSeconds(1f);
        float walked = Vector3.Distance(stood, Walker.Transform.Position);
        Input.SetKey(Key.LeftShift, true);
        host.RunSeconds(1f);
        // Both distances are measured from `stood`, so the walked part is subtracted to leave the
        // running second alone. This works because the walker keeps to one direction.
        float ran = Vector3.Distance(stood, Walker.Transform.Position) - walked;
        Input.SetKey(Key.LeftShift, false);
        Input.SetKey(Key.W, false);
        Assert.InRange(walked, 1.2f, 1.7f);
        Assert.InRange(ran, 3.5f, 4.6f);

        // W reached the walker, not the truck: it has not moved and its handbrake is on.
        Assert.True(Vector3.Distance(start, truck.Transform.Position) < 0.05f);
        Assert.False(truck.canControl);
        Assert.Equal(1f, truck.Input.Handbrake);
        Assert.True(truck.GetComponent<Longhaul.Game.Truck>()!.driverAway); // F does not uncouple from outside
    }

    [Theory]
    [InlineData(7.9f, true)]
    [InlineData(8f, false)]
    public void Getting_back_in_needs_the_driver_within_8_metres(float distance, bool entersCab)
    {
        var (host, driver, truck) = Yard();
        using var _ = host;
        driver.CheckExit();
        // Placing the walker by hand after the exit tests the limit itself: 7.9 m gets in, exactly
        // 8 m does not.
        Walker.Transform.Position = truck.Transform.Position - truck.Transform.Right * distance;
        driver.CheckEnter();
        Assert.Equal(!entersCab, driver.OnFoot);
        if (!entersCab) return;
        // The walker was moved 7.9 m out, so equality with `dir` shows that entering puts it back.
        Assert.Equal(driver.dir, Walker.Transform.Position); // ready at the last exit point
        Assert.True(World.Current!.Find("Camera")!.ActiveSelf);
        Assert.True(truck.canControl);
        Assert.True(World.Current!.Find("HUD")!.GetComponent<Canvas>()!.Enabled);
    }
}
