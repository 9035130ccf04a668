/*
 * Scatters clumps of trees beside the roads from one seeded random sequence, so the same inputs
 * give the same groves. Each clump picks a road and a spot to one side of it; each tree that
 * passes the clearance tests goes both into tiles for drawing and into a batch that becomes the
 * collider. The scene object is made only if that batch holds something.
 */
using System.Numerics;
using Longhaul.Engine;

namespace Longhaul.Content;

/// <summary>Clumps of trees out in the country beside the roads, clear of them, of the towns and of reserved ground; one renderer and collider for all.</summary>
static class Groves
{
    const int Count = 32;
    const float TileSize = 300f;
    const float RoadClearance = RoadNetwork.HalfWidth + 4f;

    public static void Build(Scene scene, IReadOnlyList<(Vector2 A, Vector2 B)> roads, IReadOnlyList<Town> towns, IReadOnlyList<Footprint> reserved, Relief relief, int seed)
    {
        if (roads.Count == 0) return;
        var look = new SceneryTiles(TileSize, TownLook.SlotCount, TownLook.FarDetail);
        var solid = new MeshBatch(1);
        var random = new Random(seed);
        for (int g = 0; g < Count; g++)
        {
            var (a, b) = roads[random.Next(roads.Count)];
            var side = RoadLine.Right(a, b) * (random.Next(2) == 0 ? 1 : -1);
            // The middle lies 18 to 58 m to the side, but trees stray up to 13 m on each axis, so
            // every tree is tested by itself.
            var middle = Vector2.Lerp(a, b, random.NextSingle()) + side * (18f + random.NextSingle() * 40f);
            int trees = 3 + random.Next(7);
            for (int t = 0; t < trees; t++)
            {
                var at = middle + new Vector2(random.NextSingle() - 0.5f, random.NextSingle() - 0.5f) * 26f;
                if (towns.Any(town => town.Contains(at, 50f))) continue;
                if (roads.Any(r => Distance(at, r.A, r.B) < RoadClearance) || reserved.Any(f => f.DistanceTo(at) < 3f)) continue;
                Tree.Add(look.At(at), solid, at, relief.HeightAt(at), random);
            }
        }
        if (solid.IsEmpty) return;
        var groves = scene.Create("Arvoredos");
        look.Build(groves.Transform, TownLook.Materials());
        var (vertices, indices) = solid.Solid(0);
        groves.AddComponent<MeshCollider>().SetMesh(vertices, indices);
    }

    static float Distance(Vector2 p, Vector2 a, Vector2 b)
    {
        // The floor under the squared length keeps a zero-length road from dividing by zero.
        var ab = b - a;
        float t = Math.Clamp(Vector2.Dot(p - a, ab) / MathF.Max(ab.LengthSquared(), 1e-6f), 0f, 1f);
        return Vector2.Distance(p, a + ab * t);
    }
}
