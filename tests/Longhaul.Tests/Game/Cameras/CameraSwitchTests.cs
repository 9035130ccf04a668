/*
 * Checks the switch between first and third person, which works by giving the orbit camera another
 * target, height offset and distance. Rig puts a body with an eye point beside a camera that
 * carries both components. ChangeCamera flips the mode at once, while the camera itself moves on
 * the following host steps.
 */
using System.Numerics;
using Longhaul.Engine;
using Longhaul.Game;
using Longhaul.Tests.Engine.PhysicsTests;

namespace Longhaul.Tests.Game.Cameras;

public class CameraSwitchTests
{
    /// <summary>A body with an eye point 2 m up and a pivot, and the orbit camera with its switch.</summary>
    static (PhysicsScene Scene, cameraswitch Modes, CameraLivre Orbit) Rig(bool firstPerson)
    {
        var scene = new PhysicsScene();
        var body = scene.Add(new GameObject("Corpo"));
        var eye = new GameObject("Olhos", body.Transform);
        eye.Transform.LocalPosition = new Vector3(0, 2, 0);
        var camera = scene.Add(new GameObject("Camera"));
        camera.Transform.EulerAngles = new Vector3(20, 90, 0);
        // An empty mask leaves no obstacle to hit, so the distances below are never shortened.
        var orbit = camera.AddComponent(new CameraLivre { heightOffset = 1.5f, layerMask = 0 });
        var modes = camera.AddComponent(new cameraswitch
        {
            player = body.Transform,
            _camera = camera,
            cameraScript = orbit,
            firstPersonTransform = eye.Transform,
            thirdPersonTransform = body.Transform,
            isFirstPerson = firstPerson,
        });
        return (scene, modes, orbit);
    }

    [Fact]
    public void Starting_in_first_person_puts_the_camera_on_the_eye_point_at_once_and_turns_the_body_to_its_heading()
    {
        var (scene, modes, orbit) = Rig(firstPerson: true);
        using var _ = scene;
        scene.Host.Step();
        Assert.True(Vector3.Distance(new Vector3(0, 2, 0), orbit.Transform.Position) < 1e-4f);
        // The heading comes from the camera's 90° yaw, while its 20° pitch must not tip the body.
        Assert.Equal(90f, modes.player!.EulerAngles.Y, 1);
        Assert.Equal(0f, modes.player.EulerAngles.X, 1); // keeps its own pitch
    }

    [Fact]
    public void Third_person_jumps_out_to_4_and_first_person_later_eases_in_with_the_offset_restored_on_the_way_back()
    {
        var (scene, modes, orbit) = Rig(firstPerson: false);
        using var _ = scene;
        scene.Host.Step();
        // Reached within a single frame, where easing from 0 would have covered just a fraction of
        // the way.
        Assert.Equal(4f, orbit.distance, 3);
        Assert.Same(modes.thirdPersonTransform, orbit.target);

        modes.ChangeCamera();
        // In first person the pivot has to be the eye point itself, so the 1.5 offset is set
        // aside.
        Assert.Equal(0f, orbit.heightOffset);
        scene.Host.Step();
        Assert.InRange(orbit.distance, 3f, 3.9f); // easing in at the orbit camera's rate
        scene.Seconds(3f);
        Assert.Equal(0f, orbit.distance, 2);

        modes.ChangeCamera();
        // Offset and distance are both back before any frame has run, so the way out is a jump and
        // not an ease.
        Assert.Equal(1.5f, orbit.heightOffset);
        Assert.Equal(4f, orbit.distance);
    }

    [Fact]
    public void cameralivre_enables_the_orbit_camera_again()
    {
        var (scene, modes, orbit) = Rig(firstPerson: false);
        using var _ = scene;
        orbit.Enabled = false;
        modes.cameralivre();
        Assert.True(orbit.Enabled);
    }
}
