/*
 * Checks how the chase camera keeps its distance behind a truck when a wall blocks it and when a
 * trailer is towed. Rig builds the physics scene with the truck and camera and steps once, so the
 * camera has taken its place before a test reads it. The tests then change the surroundings, step
 * once to see the immediate reaction, and run four seconds to see where the camera settles.
 */
using System.Numerics;
using Longhaul.Engine;
using Longhaul.Packages.Vehicle;
using Longhaul.Tests.Engine.PhysicsTests;

using Longhaul.Tests.Engine;

namespace Longhaul.Tests.Packages.Vehicle;

public class ChaseCameraTests
{
    /// <summary>A 1 m box standing still at the origin facing +Z, and a chase camera on it.</summary>
    static (PhysicsScene Scene, ChaseCamera Chase) Rig()
    {
        var scene = new PhysicsScene();
        var truck = scene.Body("Truck", new Vector3(0, 0.5f, 0));
        // Kinematic, so gravity cannot move the box and the expected distances stay fixed.
        truck.IsKinematic = true;
        var camera = scene.Add(new GameObject("Camera"));
        var chase = camera.AddComponent(new ChaseCamera { target = truck.Transform });
        scene.Host.Step();
        return (scene, chase);
    }

    /// <summary>
    /// The truck stands at the origin facing +Z, so the distance behind it is the negated Z.
    /// </summary>
    static float Behind(ChaseCamera chase) => -chase.Transform.Position.Z;

    [Fact]
    public void A_wall_behind_the_truck_pulls_the_camera_in_front_of_it_at_once_and_it_eases_back_when_the_wall_goes()
    {
        var (scene, chase) = Rig();
        using var _ = scene;
        Assert.Equal(chase.TPSDistance, Behind(chase), 2); // the truck's own box is no obstacle

        // Centred at Z = -8 and 1 thick, the wall has its near face at -7.5; the camera must stop
        // clearance short of that.
        var wall = scene.StaticBox("Muro", new Vector3(0, 5, -8), new Vector3(20, 10, 1));
        scene.Host.Step();
        Assert.InRange(Behind(chase), 1f, 7.5f - chase.clearance + 0.01f);
        Assert.True(Vector3.Distance(chase.Transform.Position, new Vector3(0, 2, 0)) >= 1f);

        GameObject.Destroy(wall);
        scene.Host.Step();
        Assert.True(Behind(chase) < chase.TPSDistance - 1f); // no jump back out
        scene.Seconds(4f);
        Assert.Equal(chase.TPSDistance, Behind(chase), 1);
    }

    [Fact]
    public void Towing_eases_the_camera_back_and_up_to_frame_the_trailer_and_back_again()
    {
        var (scene, chase) = Rig();
        using var _ = scene;
        float soloHeight = chase.Transform.Position.Y;
        var trailer = scene.Add(new GameObject("Trailer"));
        chase.towed = trailer.Transform;
        scene.Host.Step();
        // After one step the camera may have moved less than 1 m, which rules out a jump to the
        // towing distance.
        Assert.True(Behind(chase) < chase.TPSDistance + 1f);
        scene.Seconds(4f);
        Assert.Equal(chase.towFocusBack + chase.TPSDistance + chase.towExtraDistance, Behind(chase), 1);
        Assert.True(chase.Transform.Position.Y > soloHeight + chase.towExtraHeight);

        chase.towed = null;
        scene.Seconds(4f);
        Assert.Equal(chase.TPSDistance, Behind(chase), 1);
        Assert.Equal(soloHeight, chase.Transform.Position.Y, 1);
    }
}
