using System.Numerics;
using static Raylib_cs.Raylib;
using EngineMesh = Longhaul.Engine.Mesh;
using Rl = Raylib_cs;

namespace Longhaul.Desktop;

/// <summary>
/// GPU copies of engine meshes, one per sub-mesh, uploaded again whenever the mesh's version changes.
/// Triangle order is reversed on upload (see <see cref="WorldSpace"/>). Meshes with more vertices than
/// 16-bit indices reach are uploaded as plain triangle lists. A dynamic mesh whose layout stayed the same has
/// its positions and normals written into the buffers it already has, with no new GPU mesh.
/// </summary>
sealed class MeshCache : IDisposable
{
    sealed class Entry(int version, int layout, Rl.Mesh[] parts)
    {
        public int Version = version;
        public readonly int Layout = layout;
        public readonly Rl.Mesh[] Parts = parts;
    }

    readonly Dictionary<EngineMesh, Entry> entries = new(ReferenceEqualityComparer.Instance);
    readonly HashSet<EngineMesh> held = new(ReferenceEqualityComparer.Instance);

    public Rl.Mesh[] Get(EngineMesh mesh)
    {
        if (entries.TryGetValue(mesh, out var entry) && entry.Version == mesh.Version) return entry.Parts;
        if (entry is not null && mesh.IsDynamic && entry.Layout == mesh.LayoutVersion && Indexed(mesh))
        {
            foreach (var part in entry.Parts) UpdateInPlace(mesh, part);
            entry.Version = mesh.Version;
            return entry.Parts;
        }
        if (entry is not null) Unload(entry);
        bool changing = entry is not null || mesh.IsDynamic; // changed since the first upload: likely to change again
        var parts = new Rl.Mesh[mesh.SubMeshCount];
        for (int i = 0; i < parts.Length; i++) parts[i] = Upload(mesh, i, changing);
        entries[mesh] = new Entry(mesh.Version, mesh.LayoutVersion, parts);
        return parts;
    }

    static bool Indexed(EngineMesh mesh) => mesh.VertexCount <= ushort.MaxValue;

    /// <summary>Rewrites the positions and normals of an indexed GPU copy; indices, uvs and colours stay.</summary>
    static void UpdateInPlace(EngineMesh mesh, Rl.Mesh gpu)
    {
        var v = gpu.VerticesAs<Vector3>();
        var n = gpu.NormalsAs<Vector3>();
        mesh.Vertices.CopyTo(v);
        mesh.Normals.CopyTo(n);
        UpdateMeshBuffer(gpu, Rl.Mesh.VboIdIndexVertices, (ReadOnlySpan<Vector3>)v, 0);
        UpdateMeshBuffer(gpu, Rl.Mesh.VboIdIndexNormals, (ReadOnlySpan<Vector3>)n, 0);
    }

    /// <summary>Frees the meshes none of <paramref name="shown"/> holds (destroyed objects, dropped meshes).</summary>
    public void ReleaseAllBut(List<FrameContent.Shown> shown) => HeldMeshes.ReleaseAllBut(entries, held, shown, Unload);

    // An empty sub-mesh (a far mesh's left-out part) is not uploaded: it draws nothing.
    static Rl.Mesh Upload(EngineMesh mesh, int subMesh, bool dynamic)
    {
        var tris = mesh.GetTriangles(subMesh);
        if (tris.IsEmpty) return default;
        bool indexed = Indexed(mesh);
        int vertexCount = indexed ? mesh.VertexCount : tris.Length;
        var gpu = new Rl.Mesh(vertexCount, tris.Length / 3);
        gpu.AllocVertices();
        gpu.AllocNormals();
        gpu.AllocTexCoords();
        var v = gpu.VerticesAs<Vector3>();
        var n = gpu.NormalsAs<Vector3>();
        var uv = gpu.TexCoordsAs<Vector2>();
        var colors = mesh.Colors;
        if (colors.Length > 0) gpu.AllocColors();
        var c = colors.Length > 0 ? gpu.ColorsAs<Rl.Color>() : default;
        if (indexed)
        {
            mesh.Vertices.CopyTo(v);
            mesh.Normals.CopyTo(n);
            mesh.Uvs.CopyTo(uv);
            for (int i = 0; i < colors.Length; i++) c[i] = WorldSpace.ToGl(colors[i]);
            gpu.AllocIndices();
            WorldSpace.CopyTriangles(tris, gpu.IndicesAs<ushort>());
        }
        else
        {
            for (int i = 0; i < tris.Length; i += 3)
                for (int k = 0; k < 3; k++)
                {
                    int src = tris[i + (k == 0 ? 0 : 3 - k)];
                    v[i + k] = mesh.Vertices[src];
                    n[i + k] = mesh.Normals[src];
                    uv[i + k] = mesh.Uvs[src];
                    if (colors.Length > 0) c[i + k] = WorldSpace.ToGl(colors[src]);
                }
        }
        UploadMesh(ref gpu, dynamic);
        return gpu;
    }

    static void Unload(Entry entry)
    {
        foreach (var part in entry.Parts)
            if (part.VertexCount > 0) UnloadMesh(part);
    }

    public void Dispose()
    {
        foreach (var e in entries.Values) Unload(e);
        entries.Clear();
    }
}
