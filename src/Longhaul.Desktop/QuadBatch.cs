using System.Numerics;
using static Raylib_cs.Raylib;
using Rl = Raylib_cs;

namespace Longhaul.Desktop;

/// <summary>
/// Coloured quads (GL space, corners in order, the texture spanning each whole quad) kept in GPU buffers from
/// frame to frame: written again with <see cref="Clear"/>, <see cref="Add"/> and <see cref="Upload"/> when they
/// change, drawn in one call per mesh of up to <see cref="QuadsPerMesh"/> quads (16-bit indices). Buffers only
/// grow, so a batch that is refilled every frame allocates nothing once warm.
/// </summary>
sealed class QuadBatch : IDisposable
{
    public const int QuadsPerMesh = (ushort.MaxValue + 1) / 4;
    const int FirstCapacity = 64;

    // Meshes hold QuadsPerMesh quads each but the last, which may hold fewer (it grows by doubling).
    readonly List<Rl.Mesh> meshes = new();
    int count;

    public int Count => count;

    public void Clear() => count = 0;

    /// <summary>A quad of corners <paramref name="a"/> to <paramref name="d"/>, drawn as the triangles a b c and a c d.</summary>
    public void Add(Vector3 a, Vector3 b, Vector3 c, Vector3 d, Rl.Color color)
    {
        int mesh = count / QuadsPerMesh, at = count % QuadsPerMesh;
        if (mesh == meshes.Count) meshes.Add(Create(FirstCapacity));
        else if (at * 4 == meshes[mesh].VertexCount) meshes[mesh] = Grown(meshes[mesh]);
        var m = meshes[mesh];
        var v = m.VerticesAs<Vector3>().Slice(at * 4, 4);
        v[0] = a; v[1] = b; v[2] = c; v[3] = d;
        m.ColorsAs<Rl.Color>().Slice(at * 4, 4).Fill(color);
        count++;
    }

    /// <summary>Sends the quads added since <see cref="Clear"/> to the GPU.</summary>
    public void Upload()
    {
        for (int i = 0; i * QuadsPerMesh < count; i++)
        {
            int vertices = Math.Min(count - i * QuadsPerMesh, QuadsPerMesh) * 4;
            var m = meshes[i];
            UpdateMeshBuffer(m, Rl.Mesh.VboIdIndexVertices, (ReadOnlySpan<Vector3>)m.VerticesAs<Vector3>()[..vertices], 0);
            UpdateMeshBuffer(m, Rl.Mesh.VboIdIndexColors, (ReadOnlySpan<Rl.Color>)m.ColorsAs<Rl.Color>()[..vertices], 0);
        }
    }

    /// <summary>Draws the uploaded quads with <paramref name="material"/> inside the current 3D mode.</summary>
    public void Draw(Rl.Material material)
    {
        for (int i = 0; i * QuadsPerMesh < count; i++)
        {
            var m = meshes[i];
            m.TriangleCount = Math.Min(count - i * QuadsPerMesh, QuadsPerMesh) * 2;
            DrawMesh(m, material, Matrix4x4.Identity);
        }
    }

    static Rl.Mesh Create(int quads)
    {
        var m = new Rl.Mesh(quads * 4, quads * 2);
        m.AllocVertices();
        m.AllocColors();
        m.AllocTexCoords();
        m.AllocIndices();
        var uv = m.TexCoordsAs<Vector2>();
        var idx = m.IndicesAs<ushort>();
        for (int q = 0; q < quads; q++)
        {
            // The corners' texture coordinates as raylib's billboards have them.
            uv[q * 4] = new Vector2(0, 1);
            uv[q * 4 + 1] = new Vector2(1, 1);
            uv[q * 4 + 2] = new Vector2(1, 0);
            uv[q * 4 + 3] = new Vector2(0, 0);
            int v = q * 4, i = q * 6;
            idx[i] = (ushort)v; idx[i + 1] = (ushort)(v + 1); idx[i + 2] = (ushort)(v + 2);
            idx[i + 3] = (ushort)v; idx[i + 4] = (ushort)(v + 2); idx[i + 5] = (ushort)(v + 3);
        }
        UploadMesh(ref m, true);
        return m;
    }

    // Twice the room (at most a full mesh), with the quads already written.
    static Rl.Mesh Grown(Rl.Mesh old)
    {
        var m = Create(Math.Min(old.VertexCount / 2, QuadsPerMesh));
        old.VerticesAs<Vector3>().CopyTo(m.VerticesAs<Vector3>());
        old.ColorsAs<Rl.Color>().CopyTo(m.ColorsAs<Rl.Color>());
        UnloadMesh(old);
        return m;
    }

    public void Dispose()
    {
        foreach (var m in meshes) UnloadMesh(m);
        meshes.Clear();
        count = 0;
    }
}
