/*
 * Steps an orbit camera through a physics scene and checks how its distance eases, how obstacles
 * pull it in, how its pitch is limited and how it turns on the spot. Rig builds a target, a pad
 * fed by the right stick and the camera; each test then changes the stick or the scene, steps the
 * host and measures from the pivot, which is the target's position raised by heightOffset. The
 * distance starts at 0, so tests that need the full reach first run three seconds.
 */
using System.Numerics;
using Longhaul.Engine;
using Longhaul.Game;
using Longhaul.Tests.Engine.PhysicsTests;

namespace Longhaul.Tests.Game.Cameras;

public class CameraLivreTests
{
    /// <summary>
    /// Frame time in seconds that the expected values are computed with; it has to match the
    /// scene's step, or the easing and pitch checks fail.
    /// </summary>
    const float Frame = 0.02f;

    /// <summary>A target at the origin and an orbit camera looking north at it from 10° above, driven by the right stick.</summary>
    static (PhysicsScene Scene, CameraLivre Orbit) Rig(float distanceMax = 10f, float heightOffset = 1.2f)
    {
        var scene = new PhysicsScene();
        var target = scene.Add(new GameObject("Alvo"));
        var pads = scene.Add(new GameObject("Pads"));
        var pad = pads.AddComponent(new TouchPad());
        pad.alsoRightDragAndStick = true;
        var camera = scene.Add(new GameObject("Camera"));
        // The orbit keeps this start pitch until the pad moves it; the slab test relies on that
        // when it rebuilds the line of sight.
        camera.Transform.EulerAngles = new Vector3(10, 0, 0);
        var orbit = camera.AddComponent(new CameraLivre
        {
            target = target.Transform,
            distanceMax = distanceMax,
            heightOffset = heightOffset,
            layerMask = LayerMask.DefaultRaycastLayers,
            touch = [pad],
        });
        return (scene, orbit);
    }

    static Vector3 Pivot(CameraLivre orbit) => orbit.target!.Position + Vector3.UnitY * orbit.heightOffset;

    static float Reach(CameraLivre orbit) => Vector3.Distance(orbit.Transform.Position, Pivot(orbit));

    [Fact]
    public void In_open_space_the_distance_grows_by_four_frame_times_of_the_gap_each_frame()
    {
        var (scene, orbit) = Rig();
        using var _ = scene;
        float expected = 0;
        for (int i = 0; i < 5; i++)
        {
            scene.Host.Step();
            // Each frame closes 4 × 0.02 = 8 % of the gap: 0.8 after the first, then 0.8 + 9.2 ×
            // 0.08 = 1.536.
            expected += (10 - expected) * 4 * Frame;
            Assert.Equal(expected, orbit.distance, 3);
            Assert.Equal(expected, Reach(orbit), 3);
        }
        // The camera looks along the orbit, at the pivot.
        Assert.True(Vector3.Dot(orbit.Transform.Forward, Vector3.Normalize(Pivot(orbit) - orbit.Transform.Position)) > 0.9999f);
    }

    [Fact]
    public void A_wall_between_pivot_and_camera_pulls_it_in_the_same_frame_and_it_eases_back_out_once_the_wall_goes()
    {
        var (scene, orbit) = Rig();
        using var _ = scene;
        // 150 frames leave 0.92^150 of the gap, far below the tolerance of the check.
        scene.Seconds(3f);
        Assert.Equal(10f, Reach(orbit), 1);

        // The near face is at z = -4.75, about 4.8 m from the pivot along the 10° line, so the
        // camera must end up short of 5.
        var wall = scene.StaticBox("Muro", new Vector3(0, 2, -5), new Vector3(20, 10, 0.5f));
        scene.Host.Step();
        Assert.InRange(Reach(orbit), 3f, 5f);

        GameObject.Destroy(wall);
        scene.Host.Step();
        float first = Reach(orbit);
        // Easing from at most 5 m adds no more than 8 % of the remaining gap, about 0.4 m, so 6 is
        // a bound that a jump to 10 would break.
        Assert.InRange(first, 3f, 6f); // no jump back out
        scene.Host.Step(5);
        Assert.True(Reach(orbit) > first);
        scene.Seconds(3f);
        Assert.Equal(10f, Reach(orbit), 1);
    }

    public static TheoryData<float, float> Sticks => new()
    {
        // right stick up/down, pitch it ends at
        { 1f, 10f },  // a positive vertical value lowers the pitch...
        { -1f, 80f }, // ...a negative one raises it, each to its limit
    };

    [Theory, MemberData(nameof(Sticks))]
    public void The_vertical_pad_value_is_subtracted_from_the_pitch_which_stays_within_its_limits(float stick, float limit)
    {
        var (scene, orbit) = Rig();
        using var _ = scene;
        scene.Host.Step();
        // Mid-range, so one frame of stick in either direction stays clear of the limits and shows
        // the plain step.
        orbit.y = 45f;
        Input.PadRightStick = new Vector2(0, stick);
        scene.Host.Step();
        float perFrame = TouchPad.StickUnitsPerSecond * Frame * orbit.Sensibilidade;
        Assert.Equal(45f - stick * perFrame, orbit.y, 3);
        scene.Seconds(5f);
        // Compared without tolerance, since a limited pitch lands exactly on the limit.
        Assert.Equal(limit, orbit.y);
    }

    /// <summary>
    /// One turn is taken off before limiting: 361 becomes 1, while 725 becomes 365 and is then cut
    /// to 360. The negative angles mirror this.
    /// </summary>
    [Theory]
    [InlineData(361f, 1f)]
    [InlineData(-361f, -1f)]
    [InlineData(725f, 360f)]
    [InlineData(-725f, -360f)]
    [InlineData(45f, 45f)]
    public void ClampAngle_wraps_once_then_limits(float angle, float expected) =>
        Assert.Equal(expected, CameraLivre.ClampAngle(angle, -360f, 360f), 4);

    [Fact]
    public void When_the_ray_finds_an_obstacle_nearer_than_the_thin_sphere_the_camera_stands_at_its_hit_moved_along_the_normal()
    {
        // Without a height offset the pivot is the origin, which is why the check below can cast
        // its ray from Vector3.Zero.
        var (scene, orbit) = Rig(heightOffset: 0);
        using var _ = scene;
        scene.Seconds(3f);
        // A thin slab rising 2° across the line of sight, 2 m in front of the pivot: both spheres start out touching it
        // (so their sweeps pass it by) while the ray from the pivot meets it.
        var look = Euler.FromEuler(10, 0, 0);
        var tilt = look * Quaternion.CreateFromAxisAngle(Vector3.UnitX, 2f * MathF.PI / 180f);
        var up = Vector3.Transform(Vector3.UnitY, tilt);
        // The camera looks along +Z of its rotation and sits behind the pivot, so the line of
        // sight runs towards -Z.
        var crossing = -2f * Vector3.Transform(Vector3.UnitZ, look);
        // The centre is lowered by half the 0.05 thickness, so the top face passes through the
        // crossing point.
        var slab = scene.StaticBox("Laje", crossing - up * 0.025f, new Vector3(4, 0.05f, 30));
        slab.Transform.Rotation = tilt;
        scene.Host.Step();

        Assert.True(Physics.Raycast(Vector3.Zero, crossing, out var hit, 10f));
        // The camera keeps 0.15 clear of the surface along the hit normal.
        Assert.Equal(hit.Point + hit.Normal * 0.15f, orbit.Transform.Position);
    }

    [Fact]
    public void With_no_distance_and_no_height_offset_the_camera_sits_on_the_target_and_only_turns()
    {
        var (scene, orbit) = Rig(distanceMax: 0, heightOffset: 0);
        using var _ = scene;
        orbit.target!.Position = new Vector3(3, 2, 1);
        Input.PadRightStick = new Vector2(1, 0.5f);
        var before = orbit.Transform.Rotation;
        scene.Host.Step(10);
        Assert.Equal(new Vector3(3, 2, 1), orbit.Transform.Position);
        Assert.True(Euler.Angle(before, orbit.Transform.Rotation) > 5f);
    }
}
