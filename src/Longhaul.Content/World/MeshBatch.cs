using System.Numerics;
using Longhaul.Engine;

namespace Longhaul.Content;

/// <summary>
/// Gathers many small pieces of static scenery into one mesh, one sub-mesh per material slot, so a whole
/// road piece or town tile is a single renderer and a handful of draw calls. Triangles are wound to face
/// the normals they are given. A batch may carry a simpler look of itself for far away (<see cref="Far"/>),
/// which its builders fill beside it.
/// </summary>
sealed class MeshBatch(int slots)
{
    /// <summary>
    /// What this batch looks like from far away, in the same slots, or null: builders add there what still
    /// shows at that distance, in its simpler form, and leave out what does not.
    /// </summary>
    public MeshBatch? Far { get; init; }

    readonly List<Vector3> positions = new();
    readonly List<Vector3> normals = new();
    readonly List<Vector2> uvs = new();
    readonly List<int>[] triangles = Enumerable.Range(0, slots).Select(_ => new List<int>()).ToArray();

    public bool IsEmpty => triangles.All(t => t.Count == 0);

    public int Vertex(Vector3 position, Vector3 normal, Vector2 uv = default)
    {
        positions.Add(position);
        normals.Add(normal);
        uvs.Add(uv);
        return positions.Count - 1;
    }

    public void Triangle(int slot, int a, int b, int c)
    {
        var outward = normals[a] + normals[b] + normals[c];
        if (Vector3.Dot(Mesh.FaceNormal(positions[a], positions[b], positions[c]), outward) < 0) (b, c) = (c, b);
        triangles[slot].AddRange([a, b, c]);
    }

    public void Quad(int slot, int a, int b, int c, int d)
    {
        Triangle(slot, a, b, c);
        Triangle(slot, a, c, d);
    }

    /// <summary>A flat quad facing <paramref name="normal"/> from four corners in order round its edge.</summary>
    public void Quad(int slot, Vector3 a, Vector3 b, Vector3 c, Vector3 d, Vector3 normal) =>
        Quad(slot, Vertex(a, normal), Vertex(b, normal), Vertex(c, normal), Vertex(d, normal));

    /// <summary>Every triangle of <paramref name="shape"/>, scaled, turned by <paramref name="rotation"/> and moved to <paramref name="at"/>.</summary>
    public void Add(int slot, Mesh shape, Vector3 at, Quaternion rotation, float scale = 1f) => Add(shape, at, rotation, _ => slot, scale);

    /// <summary>Every triangle of <paramref name="shape"/> moved as above, sub-mesh s going into slot <paramref name="slotOf"/>(s).</summary>
    public void Add(Mesh shape, Vector3 at, Quaternion rotation, Func<int, int> slotOf, float scale = 1f)
    {
        int first = positions.Count;
        var v = shape.Vertices;
        var n = shape.Normals;
        var uv = shape.Uvs;
        for (int i = 0; i < v.Length; i++)
        {
            positions.Add(at + Vector3.Transform(v[i] * scale, rotation));
            normals.Add(Vector3.Transform(n[i], rotation));
            uvs.Add(uv[i]);
        }
        for (int s = 0; s < shape.SubMeshCount; s++)
            foreach (int i in shape.GetTriangles(s)) triangles[slotOf(s)].Add(first + i);
    }

    /// <summary>Every triangle of <paramref name="other"/>, in the same slots.</summary>
    public void Append(MeshBatch other)
    {
        int first = positions.Count;
        positions.AddRange(other.positions);
        normals.AddRange(other.normals);
        uvs.AddRange(other.uvs);
        for (int s = 0; s < other.triangles.Length; s++)
            foreach (int i in other.triangles[s]) triangles[s].Add(first + i);
    }

    /// <summary>The batch cut in two: every slot but <paramref name="slot"/>, and that slot alone, each with only the vertices it uses (far looks likewise).</summary>
    public (MeshBatch Others, MeshBatch Slot) Split(int slot) => (Only(s => s != slot), Only(s => s == slot));

    MeshBatch Only(Func<int, bool> keeps)
    {
        var part = new MeshBatch(triangles.Length) { Far = Far?.Only(keeps) };
        var copies = new Dictionary<int, int>();
        for (int s = 0; s < triangles.Length; s++)
        {
            if (!keeps(s)) continue;
            foreach (int i in triangles[s])
            {
                if (!copies.TryGetValue(i, out int copy)) copies[i] = copy = part.Vertex(positions[i], normals[i], uvs[i]);
                part.triangles[s].Add(copy);
            }
        }
        return part;
    }

    /// <summary>An axis-aligned box (before <paramref name="rotation"/>) of <paramref name="size"/> centred on <paramref name="at"/>.</summary>
    public void Box(int slot, Vector3 size, Vector3 at, Quaternion rotation) => Add(slot, Mesh.Box(size), at, rotation);

    /// <summary>Every triangle of <paramref name="shape"/> placed as <see cref="Add(int, Mesh, Vector3, Quaternion, float)"/> does but those facing straight down: it stands on the ground, which hides them.</summary>
    public void Standing(int slot, Mesh shape, Vector3 at, Quaternion rotation)
    {
        var v = shape.Vertices;
        int first = positions.Count;
        for (int i = 0; i < v.Length; i++) Vertex(at + Vector3.Transform(v[i], rotation), Vector3.Transform(shape.Normals[i], rotation), shape.Uvs[i]);
        for (int s = 0; s < shape.SubMeshCount; s++)
        {
            var tris = shape.GetTriangles(s);
            for (int i = 0; i < tris.Length; i += 3)
            {
                var face = Vector3.Normalize(Mesh.FaceNormal(positions[first + tris[i]], positions[first + tris[i + 1]], positions[first + tris[i + 2]]));
                if (face.Y < -0.999f) continue;
                triangles[slot].AddRange([first + tris[i], first + tris[i + 1], first + tris[i + 2]]);
            }
        }
    }

    /// <summary>Such a box without its bottom (standing on something), and without its top unless <paramref name="top"/> (under a roof).</summary>
    public void Sides(int slot, Vector3 size, Vector3 at, Quaternion rotation, bool top = false)
    {
        var h = size * 0.5f;
        if (top)
        {
            Vector3 Corner(float x, float z) => at + Vector3.Transform(new Vector3(x * h.X, h.Y, z * h.Z), rotation);
            Quad(slot, Corner(-1, -1), Corner(1, -1), Corner(1, 1), Corner(-1, 1), Vector3.Transform(Vector3.UnitY, rotation));
        }
        foreach (var (normal, across) in new[] { (Vector3.UnitX, Vector3.UnitZ), (Vector3.UnitZ, Vector3.UnitX) })
            foreach (float side in (float[])[1f, -1f])
            {
                var n = normal * side;
                var centre = n * Vector3.Dot(h, normal);
                var a = across * Vector3.Dot(h, across);
                var up = Vector3.UnitY * h.Y;
                Vector3 World(Vector3 p) => at + Vector3.Transform(p, rotation);
                Quad(slot, World(centre - a - up), World(centre + a - up), World(centre + a + up), World(centre - a + up), Vector3.Transform(n, rotation));
            }
    }

    /// <summary>
    /// Gives <paramref name="obj"/> a renderer of this batch, leaving out the slots nothing went into
    /// (slot i is drawn with <paramref name="materials"/>[i]). Lit slots whose materials differ only in
    /// colour share one sub-mesh drawn in white with their colours in the vertices, so a town tile is a few
    /// draws rather than one per material; those colours are fixed here, while a slot of its own keeps its
    /// material and follows later changes to it.
    /// </summary>
    /// <remarks>
    /// A far look not empty becomes the renderer's far mesh, drawn once <paramref name="farDetail"/> metres cover
    /// too few pixels to show: its sub-meshes follow the renderer's materials (empty where it leaves a part out).
    /// </remarks>
    public MeshRenderer AddRenderer(GameObject obj, Material[] materials, float farDetail = 0)
    {
        var far = Far is { IsEmpty: false } f ? f : null;
        var used = Enumerable.Range(0, triangles.Length).Where(s => triangles[s].Count > 0 || far?.triangles[s].Count > 0).ToArray();
        if (IsEmpty) throw new InvalidOperationException($"'{obj.Name}': the batch is empty");
        var groups = new List<List<int>>();
        foreach (int slot in used)
        {
            var material = materials[slot];
            // Day-night materials change shader at dusk: they keep a sub-mesh of their own to be reached.
            var group = material.Shader.Model == ShadingModel.Lit && material.Shader != Shader.Day
                ? groups.FirstOrDefault(g => materials[g[0]].MatchesExceptColor(material))
                : null;
            if (group is null) groups.Add([slot]);
            else group.Add(slot);
        }
        var renderer = obj.AddComponent<MeshRenderer>();
        if (far is null && groups.All(g => g.Count == 1))
        {
            (renderer.Mesh, _) = ToMesh(obj.Name);
            renderer.Materials = used.Select(s => materials[s]).ToArray();
            return renderer;
        }
        renderer.Mesh = Merged(obj.Name, groups, materials);
        renderer.Materials = groups.Select(g => g.Count == 1 ? materials[g[0]] : new Material(materials[g[0]]) { Color = Color.White }).ToArray();
        if (far is null) return renderer;
        renderer.FarMesh = far.Merged(obj.Name + " longe", groups, materials);
        renderer.FarDetail = farDetail;
        return renderer;
    }

    // One sub-mesh per group; a vertex is copied for every colour it is drawn in (no colours where every group is one slot).
    Mesh Merged(string name, List<List<int>> groups, Material[] materials)
    {
        bool coloured = groups.Any(g => g.Count > 1);
        var v = new List<Vector3>();
        var n = new List<Vector3>();
        var uv = new List<Vector2>();
        var colors = new List<Color>();
        var copies = new Dictionary<(int, Color), int>();
        var lists = new List<int[]>();
        foreach (var group in groups)
        {
            var list = new List<int>();
            foreach (int slot in group)
            {
                var color = group.Count == 1 ? Color.White : materials[slot].Color;
                foreach (int i in triangles[slot])
                {
                    if (!copies.TryGetValue((i, color), out int copy))
                    {
                        copies[(i, color)] = copy = v.Count;
                        v.Add(positions[i]);
                        n.Add(normals[i]);
                        uv.Add(uvs[i]);
                        colors.Add(color);
                    }
                    list.Add(copy);
                }
            }
            lists.Add(list.ToArray());
        }
        var mesh = new Mesh(name, v.ToArray(), lists[0], n.ToArray(), uv.ToArray());
        for (int i = 1; i < lists.Count; i++) mesh.SetTriangles(lists[i], i);
        if (coloured) mesh.SetColors(colors.ToArray());
        return mesh;
    }

    /// <summary>The batch as one mesh, for renderers that share it, with the slots its sub-meshes came from in order.</summary>
    public (Mesh Mesh, int[] Slots) ToMesh(string name)
    {
        var used = Enumerable.Range(0, triangles.Length).Where(s => triangles[s].Count > 0).ToArray();
        if (used.Length == 0) throw new InvalidOperationException($"'{name}': the batch is empty");
        var mesh = new Mesh(name, positions.ToArray(), triangles[used[0]].ToArray(), normals.ToArray(), uvs.ToArray());
        for (int i = 1; i < used.Length; i++) mesh.SetTriangles(triangles[used[i]].ToArray(), i);
        return (mesh, used);
    }

    /// <summary>The batch as one mesh whose sub-mesh i holds slot <paramref name="slots"/>[i] (empty where this batch has none there), to match another mesh's materials.</summary>
    public Mesh ToMesh(string name, int[] slots)
    {
        var mesh = new Mesh(name, positions.ToArray(), triangles[slots[0]].ToArray(), normals.ToArray(), uvs.ToArray());
        for (int i = 1; i < slots.Length; i++) mesh.SetTriangles(triangles[slots[i]].ToArray(), i);
        return mesh;
    }

    /// <summary>The triangles of <paramref name="slot"/> alone, for a collider.</summary>
    public (Vector3[] Vertices, int[] Indices) Solid(int slot) => (positions.ToArray(), triangles[slot].ToArray());
}
