/*
 * Checks the mesh shapes made by code and the rules for custom mesh data. A row of Shapes names
 * the mesh that Make builds and holds the vertex count and size it should have. The later tests
 * build small meshes by hand to check rewriting, computed normals and refused input.
 */
using System.Numerics;
using Longhaul.Engine;

namespace Longhaul.Tests.Engine.Rendering;

public class MeshTests
{
    /// <summary>
    /// The counts follow from Make's arguments. Box: 6 faces of 4. Cylinder with 8 sides: 8 · 4 for
    /// the wall plus two caps of a centre and 8 · 2, 66 in all. Sphere: 8 + 1 by 6 + 1, 63. Plane
    /// cut in 2: 3 · 3.
    /// </summary>
    public static TheoryData<string, int, Vector3> Shapes => new()
    {
        { "box", 24, new Vector3(2, 1, 4) },
        { "cylinder", 8 * 4 + 2 * (1 + 8 * 2), new Vector3(1, 0.5f, 1) },
        { "sphere", 9 * 7, new Vector3(3, 3, 3) },
        { "plane", 9, new Vector3(10, 0, 6) },
    };

    static Mesh Make(string shape) => shape switch
    {
        "box" => Mesh.Box(new Vector3(2, 1, 4)),
        "cylinder" => Mesh.Cylinder(0.5f, 0.5f, 8),
        "sphere" => Mesh.Sphere(1.5f, 8, 6),
        _ => Mesh.Plane(10, 6, 2),
    };

    [Theory, MemberData(nameof(Shapes))]
    public void Generated_shapes_are_centred_sized_and_face_outward(string shape, int vertexCount, Vector3 size)
    {
        var mesh = Make(shape);
        Assert.Equal(vertexCount, mesh.VertexCount);
        Assert.True(Vector3.Distance(Vector3.Zero, mesh.Bounds.Center) < 1e-5f, $"centre {mesh.Bounds.Center}");
        Assert.True(Vector3.Distance(size, mesh.Bounds.Size) < 1e-4f, $"size {mesh.Bounds.Size}");

        var v = mesh.Vertices;
        var t = mesh.Triangles;
        Assert.Equal(0, t.Length % 3);
        for (int i = 0; i < t.Length; i += 3)
        {
            var face = Mesh.FaceNormal(v[t[i]], v[t[i + 1]], v[t[i + 2]]);
            // Triangles with no area, such as a sphere can have at its poles, have no facing to
            // test.
            if (face.LengthSquared() < 1e-12f) continue;
            var centroid = (v[t[i]] + v[t[i + 1]] + v[t[i + 2]]) / 3;
            // The solids are convex and centred on the origin, so outward is the direction of the
            // centroid. The plane lies through the origin, where that product would be 0, so up is
            // used.
            var outward = shape == "plane" ? Vector3.UnitY : centroid;
            Assert.True(Vector3.Dot(face, outward) > 0, $"{shape} triangle {i / 3} faces inward");
        }
    }

    [Fact]
    public void Cylinder_runs_along_y_from_minus_to_plus_half_height()
    {
        var mesh = Mesh.Cylinder(0.4f, 2f, 12);
        Assert.Equal(-1f, mesh.Bounds.Min.Y, 5);
        Assert.Equal(1f, mesh.Bounds.Max.Y, 5);
    }

    [Fact]
    public void Rewriting_vertices_bumps_the_version_and_keeps_triangles_normals_and_bounds()
    {
        Vector3[] quad = [new(0, 0, 0), new(0, 1, 0), new(1, 1, 0), new(1, 0, 0)];
        var mesh = new Mesh("flap", quad, [0, 1, 2, 0, 2, 3]);
        var normalsBefore = mesh.Normals.ToArray();
        var boundsBefore = mesh.Bounds;
        int version = mesh.Version;

        var moved = quad.Select(p => p + new Vector3(0, 0, 0.5f)).ToArray();
        mesh.SetVertices(moved);

        Assert.True(mesh.Version > version);
        Assert.Equal(moved, mesh.Vertices.ToArray());
        Assert.Equal(normalsBefore, mesh.Normals.ToArray());
        // The points moved 0.5 along Z, yet the bounds are the old ones: a caller that needs them
        // right calls RecalculateBounds.
        Assert.Equal(boundsBefore, mesh.Bounds);
        Assert.Equal([0, 1, 2, 0, 2, 3], mesh.Triangles.ToArray());

        version = mesh.Version;
        mesh.SetVertex(0, Vector3.One);
        Assert.True(mesh.Version > version);
    }

    [Fact]
    public void Custom_mesh_without_normals_gets_outward_ones()
    {
        // Clockwise seen from -Z, so the front faces -Z.
        var mesh = new Mesh("quad", [new(0, 0, 0), new(0, 1, 0), new(1, 1, 0), new(1, 0, 0)], [0, 1, 2, 0, 2, 3]);
        // From the first corner, (0, 1, 0) × (1, 1, 0) = (0, 0, -1).
        foreach (var n in mesh.Normals) Assert.Equal(-Vector3.UnitZ, n);
    }

    [Fact]
    public void Bad_mesh_data_is_refused_with_the_mesh_name()
    {
        Vector3[] tri = [Vector3.Zero, Vector3.UnitY, Vector3.UnitX];
        // Three vertices allow the indices 0 to 2, so 3 is out of range. The next cases are an
        // index count that is no multiple of three, and vertex and normal arrays whose length
        // differs from the mesh's three.
        Assert.Contains("'m'", Assert.Throws<ArgumentException>(() => new Mesh("m", tri, [0, 1, 3])).Message);
        Assert.Throws<ArgumentException>(() => new Mesh("m", tri, [0, 1]));
        var mesh = new Mesh("m", tri, [0, 1, 2]);
        Assert.Throws<ArgumentException>(() => mesh.SetVertices(new Vector3[2]));
        Assert.Throws<ArgumentException>(() => new Mesh("m", tri, [0, 1, 2], normals: new Vector3[1]));
    }
}
