using System.Numerics;
using Longhaul.Engine;
using Longhaul.Game;

namespace Longhaul.Content;

/// <summary>
/// Bakes a service site's static look into two renderers under its root: "Modelo", what casts shadows, and
/// "Piso", its flat ground and markings, which cast none. Lit materials that differ only in colour share one
/// sub-mesh (see <see cref="MeshBatch.AddRenderer"/>), so a site of a dozen boxes is a draw or two instead of a
/// dozen. Colliders, triggers, markers and everything with a behaviour stay where they were: a part's object is
/// kept when it holds anything but its renderer, and only the renderer goes. Parts on the map's layer and parts
/// under an inactive object are left as they are.
/// </summary>
static class SiteParts
{
    public const string ModelName = "Modelo", GroundName = "Piso";

    public static void Merge(GameObject root)
    {
        var fromRoot = Inverse(root.Transform.LocalToWorld);
        var pieces = new List<(MeshRenderer Renderer, Matrix4x4 ToRoot)>();
        foreach (var renderer in root.GetComponentsInChildren<MeshRenderer>(true))
            if (Bakes(renderer, root)) pieces.Add((renderer, renderer.Transform.LocalToWorld * fromRoot));
        if (pieces.Count < 2) return;

        Bake(root, ModelName, pieces.Where(p => p.Renderer.CastShadows).ToList(), castShadows: true);
        Bake(root, GroundName, pieces.Where(p => !p.Renderer.CastShadows).ToList(), castShadows: false);
        foreach (var (renderer, _) in pieces)
        {
            var part = renderer.GameObject;
            if (part.Components.Count == 1 && part.Transform.ChildCount == 0) GameObject.Destroy(part);
            else GameObject.Destroy(renderer);
        }
    }

    static void Bake(GameObject root, string name, List<(MeshRenderer Renderer, Matrix4x4 ToRoot)> pieces, bool castShadows)
    {
        if (pieces.Count == 0) return;
        var materials = pieces.SelectMany(p => p.Renderer.Materials).Distinct().ToArray();
        var batch = new MeshBatch(materials.Length);
        foreach (var (renderer, toRoot) in pieces)
        {
            if (!Matrix4x4.Decompose(toRoot, out var scale, out var rotation, out var at) || MathF.Abs(scale.X - 1) + MathF.Abs(scale.Y - 1) + MathF.Abs(scale.Z - 1) > 1e-4f)
                throw new InvalidOperationException($"'{root.Name}/{renderer.GameObject.Name}': a scaled part cannot be baked");
            batch.Add(renderer.Mesh!, at, rotation, s => Array.IndexOf(materials, renderer.MaterialFor(s)));
        }
        var baked = new GameObject(name, root.Transform);
        batch.AddRenderer(baked, materials).CastShadows = castShadows;
    }

    // A plain static part: drawn, of a mesh that does not change, on the site's own layers, under active objects,
    // on an object that holds nothing but its renderer and colliders.
    static bool Bakes(MeshRenderer renderer, GameObject root)
    {
        var part = renderer.GameObject;
        if (part.Layer == MapaCamera.MapLayer || renderer.Mesh is not { IsDynamic: false, Colors.Length: 0 } || renderer.Materials.Length == 0) return false;
        foreach (var c in part.Components)
            if (c is not MeshRenderer and not BoxCollider) return false;
        for (var t = part.Transform; t != root.Transform; t = t.Parent!)
            if (!t.GameObject.ActiveSelf) return false;
        return true;
    }

    static Matrix4x4 Inverse(Matrix4x4 matrix) =>
        Matrix4x4.Invert(matrix, out var inverse) ? inverse : throw new InvalidOperationException("a site with a flattened transform cannot be baked");
}
