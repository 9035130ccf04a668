using System.Numerics;

namespace Longhaul.Engine;

/// <summary>
/// Triangles made in code. Front faces wind clockwise seen from outside (the left-handed convention:
/// Cross(b − a, c − a) points out of the surface); the window mirrors Z and reverses the order for OpenGL.
/// A mesh may hold several index lists (sub-meshes), one per material of its renderer.
/// Every change bumps <see cref="Version"/> so the window uploads the mesh again; a dynamic mesh whose
/// <see cref="LayoutVersion"/> stayed the same has its positions and normals rewritten in place instead.
/// </summary>
public sealed partial class Mesh
{
    Vector3[] vertices;
    Vector3[] normals;
    Vector2[] uvs;
    Color[] colors = [];
    readonly List<int[]> subMeshes = new();

    public Mesh(string name, Vector3[] vertices, int[] triangles, Vector3[]? normals = null, Vector2[]? uvs = null)
    {
        Name = name;
        this.vertices = (Vector3[])vertices.Clone();
        this.uvs = uvs is null ? new Vector2[vertices.Length] : CheckLength((Vector2[])uvs.Clone(), "uvs");
        this.normals = [];
        subMeshes.Add(CheckTriangles(triangles));
        if (normals is null) RecalculateNormals();
        else this.normals = CheckLength((Vector3[])normals.Clone(), "normals");
        RecalculateBounds();
    }

    public string Name { get; set; }
    public int Version { get; private set; }
    /// <summary>Bumped when the triangles or the colour channel change: then the GPU copy must be made anew.</summary>
    public int LayoutVersion { get; private set; }
    /// <summary>Rewritten often (every frame): the window keeps one GPU copy and updates its vertices in place.</summary>
    public bool IsDynamic { get; set; }
    public Bounds Bounds { get; private set; }
    public int VertexCount => vertices.Length;
    public int SubMeshCount => subMeshes.Count;

    public ReadOnlySpan<Vector3> Vertices => vertices;
    public ReadOnlySpan<Vector3> Normals => normals;
    public ReadOnlySpan<Vector2> Uvs => uvs;
    /// <summary>A colour per vertex that tints the material's, or empty (no tint).</summary>
    public ReadOnlySpan<Color> Colors => colors;
    public ReadOnlySpan<int> Triangles => subMeshes[0];
    public ReadOnlySpan<int> GetTriangles(int subMesh) => subMeshes[subMesh];

    /// <summary>New positions for the same vertices (triangles and uvs stay). Normals and bounds are not recomputed.</summary>
    public void SetVertices(ReadOnlySpan<Vector3> positions)
    {
        if (positions.Length != vertices.Length)
            throw new ArgumentException($"mesh '{Name}' has {vertices.Length} vertices, got {positions.Length}");
        positions.CopyTo(vertices);
        Version++;
    }

    public void SetVertex(int index, Vector3 position)
    {
        vertices[index] = position;
        Version++;
    }

    /// <summary>New normals, copied into the mesh's own array once it has one of the right length.</summary>
    public void SetNormals(ReadOnlySpan<Vector3> values)
    {
        if (normals.Length == vertices.Length && values.Length == normals.Length) values.CopyTo(normals);
        else normals = CheckLength(values.ToArray(), "normals");
        Version++;
    }

    public void SetColors(ReadOnlySpan<Color> values)
    {
        colors = CheckLength(values.ToArray(), "colors");
        Version++;
        LayoutVersion++;
    }

    /// <summary>Sets the index list of <paramref name="subMesh"/>; the next free index adds a sub-mesh.</summary>
    public void SetTriangles(int[] triangles, int subMesh = 0)
    {
        if (subMesh < 0 || subMesh > subMeshes.Count) throw new ArgumentOutOfRangeException(nameof(subMesh));
        var checkedTriangles = CheckTriangles(triangles);
        if (subMesh == subMeshes.Count) subMeshes.Add(checkedTriangles);
        else subMeshes[subMesh] = checkedTriangles;
        Version++;
        LayoutVersion++;
    }

    /// <summary>Smooth normals: each vertex gets the area-weighted average of its faces' outward normals.</summary>
    public void RecalculateNormals()
    {
        var sum = new Vector3[vertices.Length];
        foreach (var tris in subMeshes)
            for (int i = 0; i < tris.Length; i += 3)
            {
                var face = FaceNormal(vertices[tris[i]], vertices[tris[i + 1]], vertices[tris[i + 2]]);
                sum[tris[i]] += face; sum[tris[i + 1]] += face; sum[tris[i + 2]] += face;
            }
        for (int i = 0; i < sum.Length; i++)
            sum[i] = sum[i].LengthSquared() > 0 ? Vector3.Normalize(sum[i]) : Vector3.UnitY;
        normals = sum;
        Version++;
    }

    public void RecalculateBounds() => Bounds = Bounds.Enclosing(vertices);

    /// <summary>The outward normal of a clockwise-front triangle, scaled by twice its area.</summary>
    public static Vector3 FaceNormal(Vector3 a, Vector3 b, Vector3 c) => Vector3.Cross(b - a, c - a);

    int[] CheckTriangles(int[] triangles)
    {
        if (triangles.Length % 3 != 0) throw new ArgumentException($"mesh '{Name}': triangle list length {triangles.Length} is not a multiple of 3");
        foreach (int i in triangles)
            if (i < 0 || i >= vertices.Length) throw new ArgumentException($"mesh '{Name}': index {i} outside 0..{vertices.Length - 1}");
        return (int[])triangles.Clone();
    }

    T[] CheckLength<T>(T[] values, string what)
    {
        if (values.Length != vertices.Length) throw new ArgumentException($"mesh '{Name}': {values.Length} {what} for {vertices.Length} vertices");
        return values;
    }

    public override string ToString() => Name;
}
