using System.Numerics;
using Rl = Raylib_cs;

namespace Longhaul.Desktop;

/// <summary>
/// The engine's world is left-handed (+Z forward), OpenGL's right-handed. Mirroring Z maps one onto the
/// other with +X still to the right on screen; the mirror flips triangle winding, which the mesh upload undoes.
/// </summary>
static class WorldSpace
{
    static readonly Matrix4x4 mirror = Matrix4x4.CreateScale(1, 1, -1);

    public static Vector3 ToGl(Vector3 p) => new(p.X, p.Y, -p.Z);

    /// <summary>An engine local-to-world matrix as raylib wants it: mirrored, then transposed to column layout.</summary>
    public static Matrix4x4 ToGl(Matrix4x4 localToWorld) => Matrix4x4.Transpose(localToWorld * mirror);

    public static Rl.Color ToGl(Longhaul.Engine.Color c)
    {
        var (r, g, b, a) = c.ToBytes();
        return new Rl.Color(r, g, b, a);
    }

    /// <summary>Writes <paramref name="triangles"/> into <paramref name="into"/> as 16-bit indices, each triangle's winding undone.</summary>
    public static void CopyTriangles(ReadOnlySpan<int> triangles, Span<ushort> into)
    {
        for (int i = 0; i < triangles.Length; i += 3)
        {
            into[i] = (ushort)triangles[i];
            into[i + 1] = (ushort)triangles[i + 2];
            into[i + 2] = (ushort)triangles[i + 1];
        }
    }

    public static Vector4 ToVector(Longhaul.Engine.Color c) => new(c.R, c.G, c.B, c.A);
}
