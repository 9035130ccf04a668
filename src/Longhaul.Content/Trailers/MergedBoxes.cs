using System.Numerics;
using Longhaul.Engine;

namespace Longhaul.Content;

/// <summary>Many small boxes of one material as one mesh, so lettering and panel lines cost one draw each.</summary>
static class MergedBoxes
{
    public static Mesh Mesh(string name, IEnumerable<(Vector3 Centre, Vector3 Size)> boxes)
    {
        var vertices = new List<Vector3>();
        var normals = new List<Vector3>();
        var uvs = new List<Vector2>();
        var triangles = new List<int>();
        foreach (var (centre, size) in boxes)
        {
            var box = Engine.Mesh.Box(size);
            int first = vertices.Count;
            foreach (var v in box.Vertices) vertices.Add(v + centre);
            normals.AddRange(box.Normals.ToArray());
            uvs.AddRange(box.Uvs.ToArray());
            foreach (int i in box.Triangles) triangles.Add(first + i);
        }
        return new Mesh(name, vertices.ToArray(), triangles.ToArray(), normals.ToArray(), uvs.ToArray());
    }

    /// <summary>The boxes (centres in <paramref name="parent"/>'s space) as one shape under it.</summary>
    public static GameObject Shape(Transform parent, string name, IEnumerable<(Vector3 Centre, Vector3 Size)> boxes, Material material) =>
        TruckParts.Shape(parent, name, Mesh(name, boxes), Vector3.Zero, Quaternion.Identity, material);
}
