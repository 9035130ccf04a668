/*
 * Runs the antenna, mud flap, cap, antenna base and sway point components in a stepped test world
 * and compares the transforms and meshes they produce with expected values. Each test opens a
 * TestHost first, because Root registers parentless objects with World.Current, then builds its
 * objects, advances frames and reads the components back. The antenna test takes its expected
 * points from Bezier.Point, so it checks which points are sampled and when, not the curve formula
 * itself.
 */
using System.Numerics;
using Longhaul.Engine;
using Longhaul.Game;
using Longhaul.Tests.Engine;

namespace Longhaul.Tests.Game.Motion;

public class MotionComponentsTests
{
    /// <summary>
    /// The parent is attached before Position is set, so "at" is a world position even for a child:
    /// a mount at y 2.5 under a parent at y 2 ends up at local y 0.5. A child is reached through
    /// its parent and is not registered as a root.
    /// </summary>
    static GameObject Root(string name, Vector3 at, Transform? parent = null)
    {
        var obj = new GameObject(name, parent);
        obj.Transform.Position = at;
        if (parent is null) World.Current!.AddRoot(obj);
        return obj;
    }

    [Fact]
    public void The_antenna_samples_its_curve_from_the_foot_to_one_step_short_of_the_tip_and_keeps_its_count()
    {
        using var host = TestHost.Create();
        var truck = Root("Caminhao", new Vector3(5, 0, 5));
        var t = truck.Transform;
        var tube = Root("Tubo", Vector3.Zero, t).AddComponent<TubeMeshGenerator>();
        // A resolution of 0.25 gives 1 / 0.25 = 4 samples, at t = 0, 0.25, 0.5 and 0.75. The end
        // point, t = 1, is not sampled.
        var antenna = truck.AddComponent(new AntenaPx
        {
            resolution = 0.25f,
            startPoint = Root("Pe", new Vector3(5, 2, 5), t).Transform,
            controlPointStart = Root("C1", new Vector3(5, 2.5f, 5), t).Transform,
            controlPointEnd = Root("C2", new Vector3(5.3f, 3, 5), t).Transform,
            endPoint = Root("Ponta", new Vector3(5.5f, 3.5f, 4.8f), t).Transform,
            tube = tube,
        });
        host.Step();

        Assert.Equal(4, antenna.loops);
        // The tube holds the antenna's own array, so rewriting its elements changes what the tube
        // reads.
        Assert.Same(antenna.pontos, tube.Points);
        for (int i = 0; i < 4; i++)
        {
            var expected = Bezier.Point(antenna.A, antenna.B, antenna.C, antenna.D, i * 0.25f);
            Assert.True(Vector3.Distance(expected, antenna.pontos[i]) < 1e-5f, $"sample {i}");
        }
        Assert.Equal(antenna.startPoint!.Position, antenna.pontos[0]);

        antenna.resolution = 0.1f; // the spacing changes, the count does not
        antenna.endPoint!.Position += new Vector3(0, 0, -0.4f);
        host.Step();
        Assert.Equal(4, antenna.pontos.Length);
        // With the spacing now 0.1, the fourth sample sits at t = 3 × 0.1 = 0.3, and the moved end
        // point must already count.
        Assert.Equal(Bezier.Point(antenna.A, antenna.B, antenna.C, antenna.D, 0.3f), antenna.pontos[3]);
        // One ring of "sides" vertices per sample, so four rings.
        Assert.Equal(4 * tube.sides, tube.Mesh!.VertexCount);
    }

    [Fact]
    public void The_mud_flap_follows_its_points_in_order_and_stays_with_them_when_its_object_moves()
    {
        using var host = TestHost.Create();
        var points = Root("Pontos", Vector3.Zero).Transform;
        // The points differ on all three axes, so two swapped vertices could not pass unnoticed.
        var p = Enumerable.Range(0, 8).Select(i => Root("P" + i, new Vector3(i, -i, 0.1f * i), points).Transform).ToArray();
        var mesh = new Mesh("Aba", new Vector3[8], [0, 1, 2]) { IsDynamic = true };
        var flap = Root("Lameiro", new Vector3(1, 1, 1)).AddComponent(new Lameiro
        {
            lameiroMesh = mesh,
            A1 = p[0], B1 = p[1], A2 = p[2], B2 = p[3], A3 = p[4], B3 = p[5], A4 = p[6], B4 = p[7],
        });
        host.Step();
        // Mesh vertices are local to the flap's object. It is neither rotated nor scaled, so
        // subtracting its position converts a point.
        for (int i = 0; i < 8; i++) Assert.Equal(p[i].Position - new Vector3(1, 1, 1), mesh.Vertices[i]);

        // Only the flap moves. The points stay in the world, so the local vertices must shift the
        // opposite way, with z offset 1 + 2 = 3.
        flap.Transform.Position += new Vector3(0, 0, 2);
        host.Step();
        for (int i = 0; i < 8; i++) Assert.Equal(p[i].Position - new Vector3(1, 1, 3), mesh.Vertices[i]);

        flap.lameiroMesh = new Mesh("Errada", new Vector3[6], [0, 1, 2]);
        host.Step(); // a mesh without its eight vertices is left alone
        // Had the flap written to this mesh, vertex 5 would be (5, -5, 0.5) - (1, 1, 3) = (4, -6,
        // -2.5) instead of zero.
        Assert.Equal(Vector3.Zero, flap.lameiroMesh.Vertices[5]);
    }

    [Fact]
    public void The_cap_holds_still_when_its_angles_meet_and_swings_between_them_otherwise()
    {
        // 40 frames of 0.05 s make 2 s, one full swing out and back, so both end angles are
        // reached.
        using var host = TestHost.Create(frameTime: 0.05f);
        var still = Root("Parado", Vector3.Zero).AddComponent(new rotatefiltro { minAngle = -85, maxAngle = -85 });
        var swinging = Root("Filtro", Vector3.Zero).AddComponent<rotatefiltro>();
        var seen = new List<float>();
        for (int frame = 0; frame < 40; frame++)
        {
            host.Step();
            var held = Euler.FromEuler(-85, 0, 0);
            // A quaternion and its negative are the same rotation, hence the absolute value of the
            // dot product.
            Assert.True(MathF.Abs(Quaternion.Dot(held, still.Transform.LocalRotation)) > 0.99999f, $"frame {frame}");
            var x = Vector3.Transform(Vector3.UnitY, swinging.Transform.LocalRotation);
            seen.Add(MathF.Atan2(x.Z, x.Y) * 180 / MathF.PI); // about x only: y turns towards z
        }
        Assert.Equal(2f, swinging.t, 3);
        Assert.InRange(seen.Min(), -95.01f, -94.5f);
        Assert.InRange(seen.Max(), -80.5f, -79.99f);
    }

    [Fact]
    public void The_antenna_base_goes_back_to_its_starting_pose_every_physics_step()
    {
        using var host = TestHost.Create();
        var parent = Root("Espelho", new Vector3(0, 2, 0)).Transform;
        var mount = Root("Base", new Vector3(0.3f, 2.5f, 0), parent);
        // The tilt is set before the component is added, so the pose it has to restore is the
        // tilted one at local (0.3, 0.5, 0).
        mount.Transform.LocalRotation = Quaternion.CreateFromAxisAngle(Vector3.UnitZ, 0.2f);
        var pin = mount.AddComponent<AntenaPos>();
        host.Step();
        mount.Transform.LocalPosition += new Vector3(0, 1, 0);
        mount.Transform.LocalRotation = Quaternion.Identity;
        host.RunSeconds(0.1f);
        Assert.Equal(new Vector3(0.3f, 0.5f, 0), mount.Transform.LocalPosition);
        Assert.Equal(pin.rot, mount.Transform.LocalRotation);
    }

    [Fact]
    public void A_sway_point_lags_behind_its_parent_as_it_speeds_up_and_comes_home_at_a_steady_speed()
    {
        using var host = TestHost.Create(frameTime: 0.02f); // one physics step a frame, as a body moves
        const float step = 0.02f;
        var truck = Root("Caminhao", Vector3.Zero);
        var tip = Root("Ponta", new Vector3(0, 3, 0), truck.Transform).AddComponent(new SwayPoint { response = 1 });
        // A parent at rest gives no push, so the point must not drift at all.
        host.RunSeconds(0.5f);
        Assert.Equal(new Vector3(0, 3, 0), tip.Transform.LocalPosition);

        float speed = 0;
        for (int frame = 0; frame < 25; frame++) // 2 m/s² forward for half a second
        {
            speed += 2f * step;
            truck.Transform.Position += new Vector3(0, 0, speed * step);
            host.Step();
        }
        // Speeding up along +z leaves the point behind, at a negative local z.
        Assert.True(tip.Transform.LocalPosition.Z < -0.01f, $"{tip.Transform.LocalPosition}");
        Assert.Equal(3, tip.Transform.LocalPosition.Y, 5); // only the free axes move

        // Ten seconds at a constant 1 m/s. The truck still covers 10 m, so this shows that a
        // change of speed pushes the point, not movement as such.
        for (int frame = 0; frame < 500; frame++)
        {
            truck.Transform.Position += new Vector3(0, 0, speed * step);
            host.Step();
        }
        Assert.True(Vector3.Distance(new Vector3(0, 3, 0), tip.Transform.LocalPosition) < 0.005f, $"{tip.Transform.LocalPosition}");
    }
}
