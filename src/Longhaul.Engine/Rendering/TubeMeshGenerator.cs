using System.Numerics;

namespace Longhaul.Engine;

/// <summary>
/// Draws a tube along points given in world space: a ring of <see cref="sides"/> vertices, <see cref="radius"/>
/// from the line, around each point, in this object's local space. Each ring is turned as little as possible
/// from the one before, so a bending tube does not twist. The mesh is made once for a number of points and
/// then rewritten in place as a dynamic mesh: rebuilding it every frame allocates nothing.
/// </summary>
public sealed class TubeMeshGenerator : Component
{
    public int sides = 6;
    public float radius = 0.02f;
    public Material? material;

    Vector3[] points = [];
    Vector3[] centres = [], tangents = [], positions = [], normals = [];
    MeshRenderer? meshRenderer;

    /// <summary>The tube's mesh, made by the first rebuild with two points or more.</summary>
    public Mesh? Mesh { get; private set; }

    /// <summary>The points of the last rebuild, the caller's own array.</summary>
    public Vector3[] Points => points;

    /// <summary>Keeps <paramref name="worldPoints"/> and rebuilds the tube along them at once.</summary>
    public void SetPoints(Vector3[] worldPoints)
    {
        points = worldPoints;
        Rebuild();
    }

    void Rebuild()
    {
        int count = points.Length;
        meshRenderer ??= GetComponent<MeshRenderer>() ?? GameObject.AddComponent<MeshRenderer>();
        if (count < 2 || sides < 3)
        {
            meshRenderer.Mesh = null; // no line to draw along
            return;
        }
        if (centres.Length != count || positions.Length != count * sides) Lay(count);
        for (int i = 0; i < count; i++) centres[i] = Transform.InverseTransformPoint(points[i]);
        Tangents(count);
        var normal = Perpendicular(tangents[0]);
        for (int i = 0; i < count; i++)
        {
            normal = Carry(normal, tangents[i]);
            var binormal = Vector3.Cross(tangents[i], normal);
            for (int s = 0; s < sides; s++)
            {
                float angle = 2 * MathF.PI * s / sides;
                var outward = normal * MathF.Cos(angle) + binormal * MathF.Sin(angle);
                positions[i * sides + s] = centres[i] + outward * radius;
                normals[i * sides + s] = outward;
            }
        }
        var mesh = Mesh!;
        mesh.SetVertices(positions);
        mesh.SetNormals(normals);
        mesh.RecalculateBounds();
    }

    /// <summary>Sizes the buffers and makes the mesh for <paramref name="count"/> rings.</summary>
    void Lay(int count)
    {
        centres = new Vector3[count];
        tangents = new Vector3[count];
        positions = new Vector3[count * sides];
        normals = new Vector3[count * sides];
        var triangles = new int[(count - 1) * sides * 6];
        int k = 0;
        for (int i = 0; i + 1 < count; i++)
            for (int s = 0; s < sides; s++)
            {
                int a = i * sides + s, b = i * sides + (s + 1) % sides;
                int c = a + sides, d = b + sides;
                // Clockwise seen from outside: around the ring, then along the line.
                triangles[k++] = a; triangles[k++] = b; triangles[k++] = c;
                triangles[k++] = b; triangles[k++] = d; triangles[k++] = c;
            }
        Mesh = new Mesh("Tube", positions, triangles, normals) { IsDynamic = true };
        meshRenderer!.Mesh = Mesh;
        if (material is not null) meshRenderer.Material = material;
    }

    /// <summary>The line's direction at each point; where points coincide, the last direction known (up before any).</summary>
    void Tangents(int count)
    {
        var last = Vector3.UnitY;
        for (int i = 0; i < count; i++)
        {
            var along = centres[Math.Min(i + 1, count - 1)] - centres[Math.Max(i - 1, 0)];
            if (along.LengthSquared() > 1e-12f) last = Vector3.Normalize(along);
            tangents[i] = last;
        }
    }

    /// <summary>The previous ring's normal, turned to lie square to <paramref name="tangent"/>.</summary>
    static Vector3 Carry(Vector3 normal, Vector3 tangent)
    {
        var square = normal - tangent * Vector3.Dot(normal, tangent);
        return square.LengthSquared() > 1e-12f ? Vector3.Normalize(square) : Perpendicular(tangent);
    }

    static Vector3 Perpendicular(Vector3 direction)
    {
        var other = MathF.Abs(direction.X) < 0.9f ? Vector3.UnitX : Vector3.UnitZ;
        return Vector3.Normalize(Vector3.Cross(direction, other));
    }
}
