/*
 * Generates box, cylinder, sphere and plane meshes from a few dimensions. A generator fills its
 * own MeshBuilder with positions, unit normals and UVs, joins the returned indices into triangles
 * and ends with Build, so no state outlives a call. Corner order is free here, because the builder
 * swaps corners to match the vertex normals; a wrong normal would therefore turn a face around as
 * well as shade it wrongly. Vertices are repeated at one position wherever the normal or UV must
 * differ.
 */
using System.Numerics;

namespace Longhaul.Engine;

// The shapes content code builds objects from. All are centred on their origin.
public sealed partial class Mesh
{
    /// <summary>
    /// Gives each face four vertices of its own, 24 in all, so that edges shade hard and every face
    /// spans the full 0..1 UV square.
    /// </summary>
    public static Mesh Box(Vector3 size)
    {
        var b = new MeshBuilder();
        var h = size * 0.5f;
        Vector3[] axes = [Vector3.UnitX, -Vector3.UnitX, Vector3.UnitY, -Vector3.UnitY, Vector3.UnitZ, -Vector3.UnitZ];
        foreach (var n in axes)
        {
            // Two axes across the face, perpendicular to its normal.
            var u = MathF.Abs(n.Y) > 0.5f ? Vector3.UnitX : Vector3.UnitY;
            var v = Vector3.Cross(n, u);
            // These products are per component, so each axis picks out its own half size. For size
            // (2, 4, 6) and the +X face, centre is (1, 0, 0), du (0, 2, 0) and dv (0, 0, 3),
            // giving corners (1, ±2, ±3).
            var centre = n * h;
            var du = u * h;
            var dv = v * h;
            int i0 = b.Add(centre - du - dv, n, new Vector2(0, 0));
            int i1 = b.Add(centre + du - dv, n, new Vector2(1, 0));
            int i2 = b.Add(centre + du + dv, n, new Vector2(1, 1));
            int i3 = b.Add(centre - du + dv, n, new Vector2(0, 1));
            b.Quad(i0, i1, i2, i3);
        }
        return b.Build("Box");
    }

    public static Mesh Box(float x, float y, float z) => Box(new Vector3(x, y, z));

    /// <summary>A closed cylinder along Y from −height/2 to +height/2.</summary>
    public static Mesh Cylinder(float radius, float height, int segments = 24)
    {
        if (segments < 3) throw new ArgumentOutOfRangeException(nameof(segments), "a cylinder needs at least 3 segments");
        var b = new MeshBuilder();
        float half = height * 0.5f;
        for (int i = 0; i < segments; i++)
        {
            var (n0, u0) = Ring(i, segments);
            // The last step asks for i + 1 == segments, which returns to the start of the circle
            // but with U = 1; wrapping to 0 would squeeze the whole texture backwards into that
            // segment.
            var (n1, u1) = Ring(i + 1, segments);
            int a = b.Add(n0 * radius - Vector3.UnitY * half, n0, new Vector2(u0, 0));
            int c = b.Add(n1 * radius - Vector3.UnitY * half, n1, new Vector2(u1, 0));
            int d = b.Add(n1 * radius + Vector3.UnitY * half, n1, new Vector2(u1, 1));
            int e = b.Add(n0 * radius + Vector3.UnitY * half, n0, new Vector2(u0, 1));
            b.Quad(a, c, d, e);
        }
        // The caps get new vertices with ±Y normals, since sharing the side's radial ones would
        // smooth the rim.
        foreach (float side in (float[])[1f, -1f])
        {
            var n = Vector3.UnitY * side;
            int centre = b.Add(n * half, n, new Vector2(0.5f, 0.5f));
            for (int i = 0; i < segments; i++)
            {
                var (r0, _) = Ring(i, segments);
                var (r1, _) = Ring(i + 1, segments);
                int p = b.Add(r0 * radius + n * half, n, new Vector2(0.5f + r0.X * 0.5f, 0.5f + r0.Z * 0.5f));
                int q = b.Add(r1 * radius + n * half, n, new Vector2(0.5f + r1.X * 0.5f, 0.5f + r1.Z * 0.5f));
                b.Triangle(centre, p, q);
            }
        }
        return b.Build("Cylinder");
    }

    public static Mesh Sphere(float radius, int segments = 24, int rings = 16)
    {
        if (segments < 3 || rings < 2) throw new ArgumentOutOfRangeException(nameof(segments), "a sphere needs at least 3 segments and 2 rings");
        var b = new MeshBuilder();
        // The extra column repeats the first one's positions with U = 1 for the seam. The defaults
        // make 17 × 25 = 425 vertices.
        var index = new int[rings + 1, segments + 1];
        for (int r = 0; r <= rings; r++)
        {
            float polar = MathF.PI * r / rings;
            for (int s = 0; s <= segments; s++)
            {
                float azimuth = 2 * MathF.PI * s / segments;
                var n = new Vector3(MathF.Sin(polar) * MathF.Cos(azimuth), MathF.Cos(polar), MathF.Sin(polar) * MathF.Sin(azimuth));
                index[r, s] = b.Add(n * radius, n, new Vector2((float)s / segments, 1f - (float)r / rings));
            }
        }
        for (int r = 0; r < rings; r++)
            for (int s = 0; s < segments; s++)
            {
                int a = index[r, s], c = index[r, s + 1], d = index[r + 1, s + 1], e = index[r + 1, s];
                // At either pole a whole row shares one point, so one triangle of each cell there
                // would have no area and is left out: a, c, d in the first ring, a, d, e in the
                // last.
                if (r > 0) b.Triangle(a, c, d);
                if (r < rings - 1) b.Triangle(a, d, e);
            }
        return b.Build("Sphere");
    }

    /// <summary>A flat grid in the XZ plane facing +Y.</summary>
    public static Mesh Plane(float width, float depth, int subdivisions = 1)
    {
        if (subdivisions < 1) throw new ArgumentOutOfRangeException(nameof(subdivisions));
        var b = new MeshBuilder();
        int n = subdivisions;
        for (int z = 0; z <= n; z++)
            for (int x = 0; x <= n; x++)
                b.Add(new Vector3(((float)x / n - 0.5f) * width, 0, ((float)z / n - 0.5f) * depth), Vector3.UnitY, new Vector2((float)x / n, (float)z / n));
        for (int z = 0; z < n; z++)
            for (int x = 0; x < n; x++)
            {
                // Relies on vertices having been added row by row from index 0, n + 1 to a row.
                // With n = 2, cell (1, 1) has i = 4 and joins 4, 5, 8 and 7.
                int i = z * (n + 1) + x;
                b.Quad(i, i + 1, i + n + 2, i + n + 1);
            }
        return b.Build("Plane");
    }

    /// <summary>
    /// Unit direction around Y, also used as the side normal, with U as the fraction of the turn:
    /// Ring(6, 24) points along +Z with U = 0.25.
    /// </summary>
    static (Vector3 Direction, float U) Ring(int i, int segments)
    {
        float angle = 2 * MathF.PI * i / segments;
        return (new Vector3(MathF.Cos(angle), 0, MathF.Sin(angle)), (float)i / segments);
    }
}
