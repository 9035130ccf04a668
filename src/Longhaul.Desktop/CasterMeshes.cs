using System.Numerics;
using static Raylib_cs.Raylib;
using EngineMesh = Longhaul.Engine.Mesh;
using Rl = Raylib_cs;

namespace Longhaul.Desktop;

/// <summary>
/// For the shadow map, the opaque parts of a mesh as one GPU mesh of positions: depth needs no material, so a
/// town tile or a truck body of several parts is one draw there instead of one a part. Static meshes only
/// (a changing one keeps its parts) and only those whose vertices 16-bit indices reach, as in <see cref="MeshCache"/>.
/// Triangle order is reversed on upload (see <see cref="WorldSpace"/>).
/// </summary>
sealed class CasterMeshes : IDisposable
{
    // A struct: a traffic car's mesh turning up mid-drive allocates nothing here.
    readonly record struct Entry(int Version, ulong Parts, Rl.Mesh Gpu);

    readonly Dictionary<EngineMesh, Entry> entries = new(ReferenceEqualityComparer.Instance);
    readonly HashSet<EngineMesh> held = new(ReferenceEqualityComparer.Instance);

    /// <summary>Whether a mesh with these parts (one bit a sub-mesh) can be drawn as one caster.</summary>
    public static bool Merges(EngineMesh mesh, ulong parts) =>
        !mesh.IsDynamic && mesh.SubMeshCount <= 64 && mesh.VertexCount <= ushort.MaxValue && ulong.PopCount(parts) >= 2;

    /// <summary>
    /// The parts in <paramref name="parts"/> as one mesh, or null where another renderer of this mesh already
    /// took it with other parts (draw those parts one by one).
    /// </summary>
    public Rl.Mesh? Get(EngineMesh mesh, ulong parts)
    {
        if (entries.TryGetValue(mesh, out var entry))
        {
            if (entry.Version == mesh.Version) return entry.Parts == parts ? entry.Gpu : null;
            UnloadMesh(entry.Gpu);
        }
        entries[mesh] = entry = new Entry(mesh.Version, parts, Upload(mesh, parts));
        return entry.Gpu;
    }

    /// <summary>Frees the meshes none of <paramref name="shown"/> holds (destroyed objects, dropped meshes).</summary>
    public void ReleaseAllBut(List<FrameContent.Shown> shown) => HeldMeshes.ReleaseAllBut(entries, held, shown, e => UnloadMesh(e.Gpu));

    static Rl.Mesh Upload(EngineMesh mesh, ulong parts)
    {
        int indexCount = 0;
        for (int s = 0; s < mesh.SubMeshCount; s++)
            if ((parts & (1UL << s)) != 0) indexCount += mesh.GetTriangles(s).Length;
        var gpu = new Rl.Mesh(mesh.VertexCount, indexCount / 3);
        gpu.AllocVertices();
        mesh.Vertices.CopyTo(gpu.VerticesAs<Vector3>());
        gpu.AllocIndices();
        var idx = gpu.IndicesAs<ushort>();
        int at = 0;
        for (int s = 0; s < mesh.SubMeshCount; s++)
        {
            if ((parts & (1UL << s)) == 0) continue;
            var tris = mesh.GetTriangles(s);
            WorldSpace.CopyTriangles(tris, idx[at..]);
            at += tris.Length;
        }
        UploadMesh(ref gpu, false);
        return gpu;
    }

    public void Dispose()
    {
        foreach (var e in entries.Values) UnloadMesh(e.Gpu);
        entries.Clear();
    }
}
