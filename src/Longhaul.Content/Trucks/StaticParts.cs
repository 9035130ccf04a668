using System.Numerics;
using Longhaul.Engine;

namespace Longhaul.Content;

/// <summary>
/// Bakes a group's plain parts into one renderer on the group, a sub-mesh per material, so a cab shell or a stack
/// of cargo costs a draw (and a shadow draw) per material rather than one per piece. A plain part holds a renderer
/// and nothing else, casts shadows, and has only plain parts under it; nothing moves, hides or recolours it on its
/// own. Materials stay shared, so repainting, dirt and the group's own switching still reach the baked pieces.
/// Everything else under the group is left as it is: bake a group before adding parts something switches by name.
/// </summary>
static class StaticParts
{
    public static void Merge(GameObject group)
    {
        var parts = group.Transform.Children.ToArray().Where(IsPlain).ToList();
        var pieces = new List<(MeshRenderer Renderer, Matrix4x4 ToGroup)>();
        var fromWorld = Inverse(group.Transform.LocalToWorld);
        foreach (var part in parts)
            foreach (var renderer in part.GameObject.GetComponentsInChildren<MeshRenderer>())
                pieces.Add((renderer, renderer.Transform.LocalToWorld * fromWorld));
        if (pieces.Count < 2) return;

        var vertices = new List<Vector3>();
        var normals = new List<Vector3>();
        var uvs = new List<Vector2>();
        var byMaterial = new Dictionary<Material, List<int>>();
        var materials = new List<Material>();
        foreach (var (renderer, matrix) in pieces)
        {
            var mesh = renderer.Mesh!;
            var normalMatrix = Matrix4x4.Transpose(Inverse(matrix));
            int first = vertices.Count;
            foreach (var v in mesh.Vertices) vertices.Add(Vector3.Transform(v, matrix));
            foreach (var n in mesh.Normals) normals.Add(Vector3.Normalize(Vector3.TransformNormal(n, normalMatrix)));
            uvs.AddRange(mesh.Uvs.ToArray());
            for (int s = 0; s < mesh.SubMeshCount; s++)
            {
                var material = renderer.MaterialFor(s)!;
                if (!byMaterial.TryGetValue(material, out var triangles))
                {
                    byMaterial[material] = triangles = new List<int>();
                    materials.Add(material);
                }
                foreach (int i in mesh.GetTriangles(s)) triangles.Add(first + i);
            }
        }

        var merged = new Mesh(group.Name, vertices.ToArray(), byMaterial[materials[0]].ToArray(), normals.ToArray(), uvs.ToArray());
        for (int s = 1; s < materials.Count; s++) merged.SetTriangles(byMaterial[materials[s]].ToArray(), s);
        foreach (var part in parts) GameObject.Destroy(part.GameObject);
        var baked = group.AddComponent<MeshRenderer>();
        baked.Mesh = merged;
        baked.Materials = materials.ToArray();
    }

    static bool IsPlain(Transform part) =>
        part.GameObject.ActiveSelf
        && part.GameObject.Components.Count == 1
        && part.GameObject.GetComponent<MeshRenderer>() is { Mesh: { IsDynamic: false, Colors.Length: 0 }, Materials.Length: > 0, CastShadows: true }
        && part.Children.ToArray().All(IsPlain);

    static Matrix4x4 Inverse(Matrix4x4 matrix) =>
        Matrix4x4.Invert(matrix, out var inverse) ? inverse : throw new InvalidOperationException("a part with a flattened transform cannot be baked");
}
