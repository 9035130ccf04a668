using System.Numerics;
using Longhaul.Engine;
using Longhaul.Game;

namespace Longhaul.Content;

/// <summary>
/// The rivers of the layout: water between sandy banks lying just above the grass (flat, like everything),
/// widening where the layout gives a corner a greater width, and a bridge wherever a road crosses one: a
/// concrete deck a little wider than the road, a parapet on each side that keeps a truck on it, and lamps.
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

    /// <summary>The rivers under "Rios" with their bridges; the bridges' lamps are lit at night (its child "Luzes"). Null without rivers.</summary>
    public static GameObject? Build(Scene scene, IReadOnlyList<WorldLayout.RiverEntry> rivers, IReadOnlyList<(Vector2 A, Vector2 B)> roads)
    {
        if (rivers.Count == 0) return null;
        var root = scene.Create("Rios");
        Material[] materials =
        [
            Glossy("Agua", new Color(0.16f, 0.36f, 0.52f), 0.7f),
            Terrain.Matte("Areia", new Color(0.76f, 0.68f, 0.50f)),
            Terrain.Matte("Concreto", new Color(0.66f, 0.66f, 0.64f)),
        ];
        var water = new MeshBatch(materials.Length);
        var lights = new GameObject(DayNight.LightsName, root.Transform);
        int bridges = 0;
        foreach (var river in rivers)
        {
            Band(water, Sand, river, Bank, BankHeight);
            Band(water, Water, river, 0, WaterHeight);
            var over = roads.Where(r => Outside(river, (r.A + r.B) / 2) < Bank + Approach).ToList();
            foreach (var crossing in Crossings(over)) Bridge(root.Transform, lights.Transform, $"Ponte {bridges++}", crossing, materials);
        }
        water.AddRenderer(root, materials).CastShadows = false;
        lights.SetActive(false);
        foreach (var river in rivers) OnMap(root.Transform, river);
        return root;
    }

    /// <summary>Where the map names each river: half way along it.</summary>
    public static IReadOnlyList<(string Name, Vector2 At)> Names(IReadOnlyList<WorldLayout.RiverEntry> rivers) =>
        rivers.Select(r =>
        {
            var line = new RoadLine(r.points.Select(p => new Vector2(p[0], p[1])).ToArray());
            return (r.name, line.At(line.Length / 2, 0));
        }).ToArray();

    /// <summary>The river's water (or, with <paramref name="beyond"/>, its banks too), corner to corner at each corner's width.</summary>
    static void Band(MeshBatch batch, int slot, WorldLayout.RiverEntry river, float beyond, float height)
    {
        var line = new RoadLine(river.points.Select(p => new Vector2(p[0], p[1])).ToArray());
        int previousLeft = -1, previousRight = -1;
        for (int i = 0; i < line.Count; i++)
        {
            float half = river.WidthAt(i) / 2 + beyond;
            var (l, r) = (line.AtCorner(i, -half), line.AtCorner(i, half));
            int a = batch.Vertex(new Vector3(l.X, height, l.Y), Vector3.UnitY);
            int b = batch.Vertex(new Vector3(r.X, height, r.Y), Vector3.UnitY);
            if (previousLeft >= 0) batch.Quad(slot, previousLeft, previousRight, b, a);
            (previousLeft, previousRight) = (a, b);
        }
    }

    /// <summary>How far <paramref name="p"/> lies beyond the river's water (negative over it), its width taken where p is nearest.</summary>
    public static float Outside(WorldLayout.RiverEntry river, Vector2 p)
    {
        float best = float.MaxValue;
        for (int i = 0; i + 1 < river.points.Length; i++)
        {
            Vector2 a = new(river.points[i][0], river.points[i][1]), ab = new Vector2(river.points[i + 1][0], river.points[i + 1][1]) - a;
            float t = Math.Clamp(Vector2.Dot(p - a, ab) / MathF.Max(ab.LengthSquared(), 1e-6f), 0f, 1f);
            float half = float.Lerp(river.WidthAt(i), river.WidthAt(i + 1), t) / 2;
            best = MathF.Min(best, Vector2.Distance(p, a + ab * t) - half);
        }
        return best;
    }

    /// <summary>The river on the map layer, as wide as it is at each corner.</summary>
    static void OnMap(Transform parent, WorldLayout.RiverEntry river)
    {
        var map = new GameObject("Mapa " + river.name, parent) { Layer = MapaCamera.MapLayer };
        var band = new MeshBatch(1);
        Band(band, 0, river, 0, MapHeight);
        band.AddRenderer(map, [new Material("Mapa", Shader.Unlit, MapWater)]).CastShadows = false;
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
    static void Bridge(Transform parent, Transform lights, string name, List<(Vector2 A, Vector2 B)> stretches, Material[] materials)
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
        var lampLook = TownLook.Materials();
        var lamps = new MeshBatch(lampLook.Length);
        var along = stretches.OrderBy(s => Vector2.Dot((s.A + s.B) / 2 - first, last - first)).ToList();
        for (int i = 0; i < along.Count; i++)
        {
            // A lamp over the middle of every stretch, on alternate sides, its foot in the parapet.
            var (a, b) = along[i];
            var side = RoadLine.Right(a, b) * (i % 2 == 0 ? 1 : -1);
            var foot = Vector3.Transform(new Vector3(((a + b) / 2 + side * ParapetOut).X, 0, ((a + b) / 2 + side * ParapetOut).Y), toLocal);
            var inward = Vector3.Transform(new Vector3(-side.X, 0, -side.Y), Quaternion.Inverse(bridge.Transform.Rotation));
            var light = StreetLamp.Add(lamps, solid, new Vector2(foot.X, foot.Z), new Vector2(inward.X, inward.Z));
            StreetLamp.AddLight(lights, bridge.Transform.TransformPoint(light));
        }
        var posts = new GameObject("Postes", bridge.Transform);
        lamps.AddRenderer(posts, lampLook);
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

    static Material Glossy(string name, Color color, float gloss)
    {
        var material = new Material(name, Shader.Lit, color);
        material.SetFloat("_Glossiness", gloss);
        return material;
    }
}
