using EngineMesh = Longhaul.Engine.Mesh;

namespace Longhaul.Desktop;

/// <summary>The bookkeeping the GPU copies of meshes share: which engine meshes the shown renderers still hold.</summary>
static class HeldMeshes
{
    /// <summary>
    /// Frees and forgets the entries of meshes none of <paramref name="shown"/> holds, as its mesh or its far
    /// mesh (destroyed objects, dropped meshes); <paramref name="held"/> is scratch space, left empty.
    /// </summary>
    public static void ReleaseAllBut<T>(Dictionary<EngineMesh, T> entries, HashSet<EngineMesh> held, List<FrameContent.Shown> shown, Action<T> unload)
    {
        foreach (var s in shown)
        {
            held.Add(s.Renderer.Mesh!);
            if (s.Renderer.FarMesh is { } far) held.Add(far);
        }
        foreach (var (mesh, entry) in entries)
        {
            if (held.Contains(mesh)) continue;
            unload(entry);
            entries.Remove(mesh);
        }
        held.Clear();
    }
}
