using System.Numerics;
using Longhaul.Engine;
using Longhaul.Game;

namespace Longhaul.Content;

/// <summary>
/// The rivers of the layout: water between sandy banks lying just above the grass (flat, like everything), and
/// a bridge wherever a road crosses one: a concrete deck a little wider than the road and a parapet on each
/// side that keeps a truck on it.
/// </summary>
static class Rivers
{
    /// <summary>The sand either side of the water, in metres.</summary>
    public const float Bank = 8f;
    const float WaterHeight = 0.03f, BankHeight = 0.027f, DeckHeight = 0.04f;
    const float ParapetHeight = 1.1f, ParapetThickness = 0.4f, ParapetOut = RoadNetwork.HalfWidth + 0.8f;
    /// <summary>How far beyond the banks a bridge runs on.</summary>
    const float Approach = 20f;
    const int Water = 0, Sand = 1, Concrete = 2;
    /// <summary>Under the roads of the map.</summary>
    const float MapHeight = 0.02f;
    static readonly Color MapWater = new(0.55f, 0.72f, 0.88f);

    public static void Build(Scene scene, IReadOnlyList<WorldLayout.RiverEntry> rivers, IReadOnlyList<(Vector2 A, Vector2 B)> roads)
    {
        if (rivers.Count == 0) return;
        var root = scene.Create("Rios");
        Material[] materials =
        [
            Glossy("Agua", new Color(0.16f, 0.36f, 0.52f), 0.7f),
            Terrain.Matte("Areia", new Color(0.76f, 0.68f, 0.50f)),
            Terrain.Matte("Concreto", new Color(0.66f, 0.66f, 0.64f)),
        ];
        var water = new MeshBatch(materials.Length);
        int bridges = 0;
        foreach (var river in rivers)
        {
            var line = new RoadLine(river.points.Select(p => new Vector2(p[0], p[1])).ToArray());
            float half = river.width / 2;
            RoadStrip.Lay(water, Sand, line, 0, line.Length, -half - Bank, half + Bank, BankHeight);
            RoadStrip.Lay(water, Water, line, 0, line.Length, -half, half, WaterHeight);
            var over = roads.Where(r => Distance(line, (r.A + r.B) / 2) < half + Bank + Approach).ToList();
            foreach (var crossing in Crossings(over)) Bridge(root.Transform, $"Ponte {bridges++}", crossing, materials);
        }
        water.AddRenderer(root, materials).CastShadows = false;
        foreach (var river in rivers) OnMap(root.Transform, river);
    }

    /// <summary>The river on the map layer, as wide as it is.</summary>
    static void OnMap(Transform parent, WorldLayout.RiverEntry river)
    {
        var map = new GameObject("Mapa " + river.name, parent) { Layer = MapaCamera.MapLayer };
        var line = map.AddComponent<LineRenderer>();
        line.Width = river.width;
        line.Color = MapWater;
        line.PositionCount = river.points.Length;
        line.SetPositions(river.points.Select(p => new Vector3(p[0], MapHeight, p[1])).ToArray());
    }

    /// <summary>The stretches over the water grouped into one crossing each: stretches that meet belong together.</summary>
    static List<List<(Vector2 A, Vector2 B)>> Crossings(List<(Vector2 A, Vector2 B)> over)
    {
        var crossings = new List<List<(Vector2 A, Vector2 B)>>();
        foreach (var segment in over)
        {
            var joined = crossings.Where(c => c.Any(s => s.A == segment.A || s.A == segment.B || s.B == segment.A || s.B == segment.B)).ToList();
            var crossing = new List<(Vector2 A, Vector2 B)> { segment };
            foreach (var other in joined)
            {
                crossing.AddRange(other);
                crossings.Remove(other);
            }
            crossings.Add(crossing);
        }
        return crossings;
    }

    /// <summary>
    /// A bridge, an object of its own at the middle of the crossing and facing along it (a place to be put
    /// on): the deck and parapets of every stretch, and one collider for the parapets.
    /// </summary>
    static void Bridge(Transform parent, string name, List<(Vector2 A, Vector2 B)> stretches, Material[] materials)
    {
        var ends = stretches.SelectMany(s => new[] { s.A, s.B }).ToList();
        var middle = ends.Aggregate(Vector2.Zero, (sum, p) => sum + p) / ends.Count;
        var (first, last) = (ends.MinBy(p => Vector2.Dot(p, stretches[0].B - stretches[0].A)), ends.MaxBy(p => Vector2.Dot(p, stretches[0].B - stretches[0].A)));
        var bridge = new GameObject(name, parent);
        bridge.Transform.SetPositionAndRotation(new Vector3(middle.X, 0, middle.Y), Facing(first, last));
        var toLocal = Matrix4x4.CreateTranslation(-middle.X, 0, -middle.Y) * Matrix4x4.CreateFromQuaternion(Quaternion.Inverse(bridge.Transform.Rotation));
        var look = new MeshBatch(materials.Length);
        var solid = new MeshBatch(1);
        foreach (var (a, b) in stretches) Stretch(look, solid, a, b, toLocal, Quaternion.Inverse(bridge.Transform.Rotation));
        look.AddRenderer(bridge, materials);
        var (vertices, indices) = solid.Solid(0);
        bridge.AddComponent<MeshCollider>().SetMesh(vertices, indices);
    }

    static Quaternion Facing(Vector2 from, Vector2 to) => Euler.FromEuler(0, MathF.Atan2(to.X - from.X, to.Y - from.Y) * 180f / MathF.PI, 0);

    /// <summary>The deck and parapets under the road from <paramref name="a"/> to <paramref name="b"/>, in the bridge's frame.</summary>
    static void Stretch(MeshBatch look, MeshBatch solid, Vector2 a, Vector2 b, Matrix4x4 toLocal, Quaternion turn)
    {
        var right = RoadLine.Right(a, b);
        float length = Vector2.Distance(a, b);
        var rotation = turn * Facing(a, b);
        Vector3 Local(Vector2 p, float height) => Vector3.Transform(new Vector3(p.X, height, p.Y), toLocal);
        var middle = (a + b) / 2;
        look.Box(Concrete, new Vector3(2 * ParapetOut + ParapetThickness, 0.02f, length), Local(middle, DeckHeight - 0.01f), rotation);
        foreach (float side in (float[])[-1f, 1f])
        {
            var size = new Vector3(ParapetThickness, ParapetHeight, length + ParapetThickness);
            var centre = Local(middle + right * side * ParapetOut, ParapetHeight / 2);
            look.Box(Concrete, size, centre, rotation);
            solid.Box(0, size, centre, rotation);
        }
    }

    static float Distance(RoadLine line, Vector2 p)
    {
        float best = float.MaxValue;
        for (int i = 0; i + 1 < line.Count; i++)
        {
            var ab = line[i + 1] - line[i];
            float t = Math.Clamp(Vector2.Dot(p - line[i], ab) / ab.LengthSquared(), 0f, 1f);
            best = MathF.Min(best, Vector2.Distance(p, line[i] + ab * t));
        }
        return best;
    }

    static Material Glossy(string name, Color color, float gloss)
    {
        var material = new Material(name, Shader.Lit, color);
        material.SetFloat("_Glossiness", gloss);
        return material;
    }
}
