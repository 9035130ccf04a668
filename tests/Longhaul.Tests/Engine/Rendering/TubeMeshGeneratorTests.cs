/*
 * Checks how TubeMeshGenerator turns world points into a tube mesh held in its object's local
 * space. Make supplies a fresh host and tube, and each test then calls SetPoints and reads the
 * result from tube.Mesh or from the MeshRenderer. The cases cover ring placement, outward faces
 * and bounds, coincident points, too few points, and rebuilding without allocation. Disposing the
 * host ends each test.
 */
using System.Numerics;
using Longhaul.Engine;

namespace Longhaul.Tests.Engine.Rendering;

public class TubeMeshGeneratorTests
{
    /// <summary>
    /// Used both to build the tube and to check ring distances, so the two stay in step.
    /// </summary>
    const float Radius = 0.05f;

    /// <summary>A generator on an object placed and turned in the world, so its local space is not the world's.</summary>
    static (GameHost Host, TubeMeshGenerator Tube) Make(int sides = 6)
    {
        // The host comes first because AddRoot below needs World.Current, which the caller keeps
        // alive by holding the returned host.
        var host = TestHost.Create();
        var obj = new GameObject("Tubo");
        obj.Transform.SetPositionAndRotation(new Vector3(3, 1, -2), Quaternion.CreateFromAxisAngle(Vector3.UnitY, 0.7f));
        var tube = obj.AddComponent(new TubeMeshGenerator { sides = sides, radius = Radius });
        World.Current!.AddRoot(obj);
        return (host, tube);
    }

    public static TheoryData<string, Vector3[]> Lines => new()
    {
        { "straight up", [new(0, 0, 0), new(0, 1, 0), new(0, 2, 0)] },
        { "along x", [new(0, 0, 0), new(1, 0, 0), new(2, 0, 0), new(3, 0, 0)] },
        { "bending", [new(0, 0, 0), new(0, 0.5f, 0), new(0.2f, 0.9f, 0.1f), new(0.6f, 1.2f, 0.3f), new(1.1f, 1.3f, 0.5f)] },
    };

    [Theory, MemberData(nameof(Lines))]
    public void A_ring_of_sides_goes_round_each_point_at_the_radius_and_every_face_looks_out(string line, Vector3[] world)
    {
        var (host, tube) = Make();
        using var _ = host;
        tube.SetPoints(world);
        var mesh = tube.Mesh!;
        Assert.Same(mesh, tube.GetComponent<MeshRenderer>()!.Mesh);
        Assert.Equal(world.Length * tube.sides, mesh.VertexCount);
        // Two triangles per side between neighbouring rings: 3 points with 6 sides give 2 × 6 × 6
        // = 72 indices, which leaves no room for end caps.
        Assert.Equal((world.Length - 1) * tube.sides * 6, mesh.Triangles.Length);
        var v = mesh.Vertices;
        for (int i = 0; i < v.Length; i++)
        {
            // Vertices are stored ring after ring, so with 6 sides vertex 13 belongs to point 13 /
            // 6 = 2. The point is brought into local space because the mesh lives there.
            var centre = tube.Transform.InverseTransformPoint(world[i / tube.sides]);
            Assert.True(MathF.Abs(Vector3.Distance(v[i], centre) - Radius) < 1e-4f, $"{line}: vertex {i}");
            Assert.True(Vector3.Dot(mesh.Normals[i], v[i] - centre) > 0, $"{line}: normal {i}");
        }
        var t = mesh.Triangles;
        for (int i = 0; i < t.Length; i += 3)
        {
            var face = Mesh.FaceNormal(v[t[i]], v[t[i + 1]], v[t[i + 2]]);
            // The loop above proved that these normals point away from the centre line, so their
            // sum can judge the winding of the face.
            var outward = mesh.Normals[t[i]] + mesh.Normals[t[i + 1]] + mesh.Normals[t[i + 2]];
            Assert.True(Vector3.Dot(face, outward) > 0, $"{line}: triangle {i / 3} faces in");
        }
        Assert.Equal(Bounds.Enclosing(v), mesh.Bounds); // culled by where it is now
    }

    [Fact]
    public void Points_all_at_one_place_give_a_tube_collapsed_to_that_point()
    {
        var (host, tube) = Make();
        using var _ = host;
        var here = new Vector3(1, 2, 3);
        // Zero-length segments have no direction to build a ring from. A NaN vertex would fail the
        // distance check below, since comparisons with NaN are false.
        tube.SetPoints([here, here, here, here]);
        var centre = tube.Transform.InverseTransformPoint(here);
        foreach (var p in tube.Mesh!.Vertices)
            Assert.True(MathF.Abs(Vector3.Distance(p, centre) - Radius) < 1e-4f, $"{p}");
    }

    [Theory]
    [InlineData(0)]
    [InlineData(1)]
    public void Fewer_than_two_points_draw_nothing(int count)
    {
        var (host, tube) = Make();
        using var _ = host;
        // A valid tube is built first, so the null mesh below shows that it was taken away and not
        // merely never set.
        tube.SetPoints([new(0, 0, 0), new(0, 1, 0)]);
        tube.SetPoints(new Vector3[count]);
        Assert.Null(tube.GetComponent<MeshRenderer>()!.Mesh);
    }

    [Fact]
    public void Rebuilding_with_as_many_points_rewrites_the_same_dynamic_mesh_without_allocating()
    {
        var (host, tube) = Make();
        using var _ = host;
        var points = new Vector3[10];
        void Bend(float k)
        {
            for (int i = 0; i < points.Length; i++) points[i] = new Vector3(k * i * i * 0.01f, i * 0.1f, 0);
            tube.SetPoints(points);
        }
        Bend(0);
        var mesh = tube.Mesh!;
        int layout = mesh.LayoutVersion, version = mesh.Version;
        // A second build before measuring keeps first-use allocations out of the counted window.
        Bend(1);
        long before = GC.GetAllocatedBytesForCurrentThread();
        for (int frame = 0; frame < 50; frame++) Bend(frame * 0.1f);
        Assert.Equal(0, GC.GetAllocatedBytesForCurrentThread() - before);
        Assert.Same(mesh, tube.Mesh);
        Assert.True(mesh.IsDynamic);
        Assert.Equal(layout, mesh.LayoutVersion);
        Assert.True(mesh.Version > version);

        // Going from 10 points to 4 must shrink the vertex count to 4 × 6 = 24, with no stale
        // rings left over.
        tube.SetPoints(new Vector3[4] { new(0, 0, 0), new(0, 1, 0), new(0, 2, 0), new(0, 3, 0) });
        Assert.Equal(4 * tube.sides, tube.Mesh!.VertexCount);
    }
}
