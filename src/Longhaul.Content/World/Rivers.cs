using System.Numerics;
using Longhaul.Engine;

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
        var bridges = new MeshBatch(materials.Length);
        var solid = new MeshBatch(1);
        foreach (var river in rivers)
        {
            var line = new RoadLine(river.points.Select(p => new Vector2(p[0], p[1])).ToArray());
            float half = river.width / 2;
            RoadStrip.Lay(water, Sand, line, 0, line.Length, -half - Bank, half + Bank, BankHeight);
            RoadStrip.Lay(water, Water, line, 0, line.Length, -half, half, WaterHeight);
            foreach (var (a, b) in roads)
                if (Distance(line, (a + b) / 2) < half + Bank + Approach) Bridge(bridges, solid, a, b);
        }
        water.AddRenderer(root, materials).CastShadows = false;
        if (bridges.IsEmpty) return;
        var deck = new GameObject("Pontes", root.Transform);
        bridges.AddRenderer(deck, materials);
        var (vertices, indices) = solid.Solid(0);
        deck.AddComponent<MeshCollider>().SetMesh(vertices, indices);
    }

    /// <summary>One stretch of bridge under the road from <paramref name="a"/> to <paramref name="b"/>.</summary>
    static void Bridge(MeshBatch look, MeshBatch solid, Vector2 a, Vector2 b)
    {
        var along = Vector2.Normalize(b - a);
        var right = RoadLine.Right(a, b);
        float length = Vector2.Distance(a, b);
        float yaw = MathF.Atan2(along.X, along.Y) * 180f / MathF.PI;
        var rotation = Euler.FromEuler(0, yaw, 0);
        var middle = (a + b) / 2;
        look.Box(Concrete, new Vector3(2 * ParapetOut + ParapetThickness, 0.02f, length), new Vector3(middle.X, DeckHeight - 0.01f, middle.Y), rotation);
        foreach (float side in (float[])[-1f, 1f])
        {
            var at = middle + right * side * ParapetOut;
            var size = new Vector3(ParapetThickness, ParapetHeight, length + ParapetThickness);
            var centre = new Vector3(at.X, ParapetHeight / 2, at.Y);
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
