using System.Numerics;
using Longhaul.Engine;

namespace Longhaul.Content;

/// <summary>
/// What makes a stretch of the road graph a town: its name on a sign at every road in, buildings along both
/// sides of its streets behind the pavements, trees where a building does not fit, and street lamps. Nothing
/// is put within reach of any road or on ground kept for something else. The town is drawn by tiles and stops a truck with one mesh collider; the same seed
/// gives the same town.
/// </summary>
static class TownDressing
{
    const float Kerb = RoadNetwork.HalfWidth + RoadNetwork.PavementWidth;
    /// <summary>How far from a road's centre line buildings keep.</summary>
    public const float BuildingClearance = Kerb + 1f;
    /// <summary>How far beyond its outer streets a town builds.</summary>
    const float Outskirts = 35f;
    const float SignBeforeTown = 22f;
    const float TileSize = 120f;

    /// <summary>Dresses <paramref name="town"/>, leaving the <paramref name="reserved"/> ground (job sites) empty.</summary>
    public static GameObject Build(Scene scene, Town town, IReadOnlyList<(Vector2 A, Vector2 B)> roads, IReadOnlyList<Footprint> reserved, int seed)
    {
        var near = roads.Where(r => town.Contains(r.A, Outskirts + 40) || town.Contains(r.B, Outskirts + 40)).ToList();
        var tiles = new SceneryTiles(TileSize, TownLook.SlotCount, TownLook.FarDetail);
        var solid = new MeshBatch(1);
        var random = new Random(seed);
        var placed = new FootprintGrid(reserved);
        var nearGrid = new RoadGrid(near);
        bool Fits(Footprint f, float clearance) =>
            town.Contains(f.Centre, Outskirts) && nearGrid.Clear(f, clearance) && !placed.Overlaps(f, 1f);

        // A sign on the right of every road coming in, facing the traffic.
        foreach (var (a, b) in near)
        {
            if (town.Contains(a, 1) == town.Contains(b, 1)) continue;
            var (inside, outside) = town.Contains(a, 1) ? (a, b) : (b, a);
            var coming = Vector2.Normalize(inside - outside);
            string name = town.Name.ToUpperInvariant();
            var at = inside - coming * SignBeforeTown + RoadLine.Right(Vector2.Zero, coming) * (RoadNetwork.HalfWidth + 1.5f + PlaceSign.Width(name) / 2);
            placed.Add(PlaceSign.Add(tiles.At(at), solid, name, at, -coming));
        }

        var streets = near.Where(r => town.Contains(r.A, 1) && town.Contains(r.B, 1)).ToList();
        int lampSide = 1;
        var lampLights = new List<Vector3>();
        foreach (var (a, b) in streets)
        {
            var along = Vector2.Normalize(b - a);
            float length = Vector2.Distance(a, b);
            foreach (float side in (float[])[1f, -1f])
            {
                var outward = RoadLine.Right(a, b) * side;
                for (float s = 0; s < length;)
                {
                    float halfLength = 4f + random.NextSingle() * 4f, halfDepth = 4f + random.NextSingle() * 3f;
                    float back = BuildingClearance + random.NextSingle() * 2.5f + halfDepth;
                    var building = new Footprint(a + along * (s + halfLength) + outward * back, along, halfLength, halfDepth, -outward);
                    if (Fits(building, BuildingClearance))
                    {
                        placed.Add(building);
                        Building.Add(tiles.At(building.Centre), solid, building, Floors(town, building.Centre, random), random.Next(TownLook.WallCount));
                        s += halfLength * 2 + 1.5f + random.NextSingle() * 3f;
                        continue;
                    }
                    var tree = new Footprint(a + along * (s + 2f) + outward * (Kerb + 2.5f), along, 1.2f, 1.2f, -outward);
                    if (random.Next(3) == 0 && Fits(tree, Kerb + 1f))
                    {
                        placed.Add(tree);
                        Tree.Add(tiles.At(tree.Centre), solid, tree.Centre, 0, random);
                    }
                    s += 4f;
                }
            }

            // A lamp half way along each street segment, on alternate sides, if it stands clear of every road and of what stands there.
            lampSide = -lampSide;
            var lampOut = RoadLine.Right(a, b) * lampSide;
            var lamp = a + along * (length / 2) + lampOut * (RoadNetwork.HalfWidth + 0.5f);
            if (nearGrid.Clear(new Footprint(lamp, along, 0.1f, 0.1f, -lampOut), RoadNetwork.HalfWidth + 0.3f)
                && placed.Clear(lamp, 1f))
                lampLights.Add(StreetLamp.Add(tiles.At(lamp), solid, lamp, -lampOut));
        }

        var dressing = scene.Create(town.Name);
        tiles.Build(dressing.Transform, TownLook.Materials(), flat: TownLook.Window, flatDetail: Building.WindowWidth);
        var lights = new GameObject(DayNight.LightsName, dressing.Transform);
        foreach (var at in lampLights) StreetLamp.AddLight(lights.Transform, at);
        lights.SetActive(false);
        var (vertices, indices) = solid.Solid(0);
        dressing.AddComponent<MeshCollider>().SetMesh(vertices, indices);
        return dressing;
    }

    /// <summary>Taller buildings towards the middle of a large town; houses and the odd two-floor shop elsewhere and in a farming town.</summary>
    static int Floors(Town town, Vector2 at, Random random)
    {
        if (town.Look == TownCharacter.Fazenda) return random.NextSingle() < 0.75f ? 1 : 2;
        float size = Vector2.Distance(town.Min, town.Max);
        float middle = 1f - Math.Clamp(Vector2.Distance(at, town.Centre) / (size / 2), 0f, 1f);
        float roll = random.NextSingle() + (size > 300 ? middle * 0.8f : 0f);
        return roll switch { < 0.55f => 1, < 0.9f => 2, < 1.25f => 3, _ => 4 };
    }
}
