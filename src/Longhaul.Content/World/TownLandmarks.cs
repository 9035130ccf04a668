using System.Numerics;
using Longhaul.Engine;

namespace Longhaul.Content;

/// <summary>
/// What sets a town of a trade apart, in the middle of its blocks behind the buildings along the streets: a
/// port's container stacks and gantry cranes, an industrial town's warehouses and silos, a farming town's grain
/// elevator and the fields round it. Nothing is put on reserved ground or within reach of a road; drawn by tiles,
/// solid by one collider. Faces nobody sees (a bottom on the ground, a container's top under the next) are left out.
/// </summary>
static class TownLandmarks
{
    /// <summary>How far from a street's centre line the middle of a block begins (the street's buildings stand nearer).</summary>
    const float BlockMargin = 27f;
    const float TileSize = 120f;
    const float RoadClearance = RoadNetwork.HalfWidth + 3f;
    const int Steel = 0, Yellow = 1, Concrete = 2, Roof = 3, Wheat = 4, Crop = 5, Soil = 6, FirstContainer = 7, ContainerCount = 4;
    const int SlotCount = FirstContainer + ContainerCount;

    public static void Build(Scene scene, Town town, IReadOnlyList<(Vector2 A, Vector2 B)> roads, IReadOnlyList<Footprint> reserved, int seed)
    {
        if (town.Look == TownCharacter.Cidade) return;
        var tiles = new SceneryTiles(TileSize, SlotCount);
        var solid = new MeshBatch(1);
        var random = new Random(seed);
        var near = roads.Where(r => town.Contains(r.A, 600) || town.Contains(r.B, 600)).ToList();
        bool Clear(Footprint f) => near.All(r => f.DistanceTo(r.A, r.B) >= RoadClearance) && !reserved.Any(p => p.Overlaps(f, 1f));

        var blocks = Blocks(town).ToList();
        for (int i = 0; i < blocks.Count; i++)
        {
            var (centre, half) = blocks[i];
            if (!Clear(new Footprint(centre, Vector2.UnitX, half, half, Vector2.UnitY))) continue;
            var look = tiles.At(centre);
            switch (town.Look)
            {
                case TownCharacter.Porto when i % 4 == 0: Crane(look, solid, centre, half); break;
                case TownCharacter.Porto: Containers(look, solid, centre, half, random); break;
                case TownCharacter.Industrial when i % 3 == 0: Silos(look, solid, centre, 4, 3.5f, 20f); break;
                case TownCharacter.Industrial: Warehouse(look, solid, centre, half); break;
                case TownCharacter.Fazenda when i == blocks.Count / 2: Elevator(look, solid, centre); break;
            }
        }
        if (town.Look == TownCharacter.Fazenda) Fields(tiles, town, Clear, random);

        var root = scene.Create(town.Name + " marcos");
        tiles.Build(root.Transform, Materials());
        var (vertices, indices) = solid.Solid(0);
        if (indices.Length > 0) root.AddComponent<MeshCollider>().SetMesh(vertices, indices);
    }

    /// <summary>The middle of each block of the town's grid and the half side of the square free there.</summary>
    static IEnumerable<(Vector2 Centre, float Half)> Blocks(Town town)
    {
        float half = town.Block / 2 - BlockMargin;
        if (half < 6f) yield break;
        int count = (int)MathF.Round((town.Max.X - town.Min.X) / town.Block);
        for (int row = 0; row < count; row++)
            for (int col = 0; col < count; col++)
                yield return (town.Min + new Vector2(col + 0.5f, row + 0.5f) * town.Block, half);
    }

    /// <summary>
    /// A box, without its bottom where that <paramref name="rests"/> on the ground or on a box as large, and without
    /// its top where that is <paramref name="covered"/>.
    /// </summary>
    static void Box(MeshBatch look, MeshBatch solid, int slot, Vector3 size, Vector2 at, float bottom, bool covered = false, bool rests = true)
    {
        var centre = new Vector3(at.X, bottom + size.Y / 2, at.Y);
        if (rests) look.Sides(slot, size, centre, Quaternion.Identity, top: !covered);
        else look.Box(slot, size, centre, Quaternion.Identity);
        solid.Box(0, size, centre, Quaternion.Identity);
    }

    /// <summary>Rows of shipping containers stacked one to four high.</summary>
    static void Containers(MeshBatch look, MeshBatch solid, Vector2 centre, float half, Random random)
    {
        const float Length = 12.2f, Width = 2.45f, Height = 2.6f;
        for (float x = -half + Length / 2; x + Length / 2 <= half; x += Length + 1.5f)
            for (float z = -half + Width / 2; z + Width / 2 <= half; z += Width + 0.3f)
            {
                int high = 1 + random.Next(4);
                for (int k = 0; k < high; k++)
                    Box(look, solid, FirstContainer + random.Next(ContainerCount), new Vector3(Length, Height, Width), centre + new Vector2(x, z), k * Height, covered: k < high - 1);
            }
    }

    /// <summary>A gantry crane: two legged frames, the beam across their tops and a boom along them over the block.</summary>
    static void Crane(MeshBatch look, MeshBatch solid, Vector2 centre, float half)
    {
        const float Height = 32f, Leg = 1.2f;
        float span = MathF.Min(half, 14f);
        foreach (float z in (float[])[-6f, 6f])
        {
            foreach (float x in (float[])[-span, span]) Box(look, solid, Yellow, new Vector3(Leg, Height, Leg), centre + new Vector2(x, z), 0, covered: true);
            Box(look, solid, Yellow, new Vector3(2 * span + Leg, 1.6f, Leg), centre + new Vector2(0, z), Height, rests: false);
        }
        Box(look, solid, Yellow, new Vector3(2 * half - 1f, 2f, 3f), centre, Height + 1.6f, rests: false);
        Box(look, solid, Steel, new Vector3(6f, 4f, 5f), centre + new Vector2(span - 4f, 0), Height + 3.6f, rests: false);
    }

    static void Warehouse(MeshBatch look, MeshBatch solid, Vector2 centre, float half)
    {
        const float Height = 10f;
        Box(look, solid, Concrete, new Vector3(2 * half, Height, 2 * half * 0.7f), centre, 0, covered: true);
        look.Box(Roof, new Vector3(2 * half + 1f, 0.6f, 2 * half * 0.7f + 1f), new Vector3(centre.X, Height + 0.3f, centre.Y), Quaternion.Identity);
    }

    /// <summary>A row of <paramref name="count"/> round steel silos.</summary>
    static void Silos(MeshBatch look, MeshBatch solid, Vector2 centre, int count, float radius, float height)
    {
        var body = Mesh.Cylinder(radius, height, 16);
        for (int k = 0; k < count; k++)
        {
            var at = centre + new Vector2((k - (count - 1) / 2f) * (2 * radius + 1.5f), 0);
            var position = new Vector3(at.X, height / 2, at.Y);
            look.Standing(Steel, body, position, Quaternion.Identity);
            solid.Add(0, body, position, Quaternion.Identity);
        }
    }

    /// <summary>A grain elevator: tall silos beside a taller tower with its leg up the side.</summary>
    static void Elevator(MeshBatch look, MeshBatch solid, Vector2 centre)
    {
        Silos(look, solid, centre + new Vector2(0, -3f), 3, 3.5f, 24f);
        Box(look, solid, Concrete, new Vector3(5f, 34f, 5f), centre + new Vector2(0, 5.5f), 0, covered: true);
        Box(look, solid, Roof, new Vector3(6f, 3f, 6f), centre + new Vector2(0, 5.5f), 34f, rests: false);
    }

    /// <summary>Fields of wheat, young crops and ploughed soil on the open ground round the town.</summary>
    static void Fields(SceneryTiles tiles, Town town, Func<Footprint, bool> clear, Random random)
    {
        const float Half = 45f, Depth = 30f, Gap = 12f, Height = 0.02f;
        for (float x = town.Min.X - 500; x <= town.Max.X + 500; x += 2 * Half + Gap)
            for (float z = town.Min.Y - 500; z <= town.Max.Y + 500; z += 2 * Depth + Gap)
            {
                var at = new Vector2(x, z);
                if (town.Contains(at, 80f) || random.Next(5) == 0) continue;
                var field = new Footprint(at, Vector2.UnitX, Half, Depth, Vector2.UnitY);
                if (!clear(field)) continue;
                tiles.At(at).Quad(Wheat + random.Next(3),
                    new Vector3(x - Half, Height, z - Depth), new Vector3(x + Half, Height, z - Depth),
                    new Vector3(x + Half, Height, z + Depth), new Vector3(x - Half, Height, z + Depth), Vector3.UnitY);
            }
    }

    static Material[] Materials() =>
    [
        Terrain.Matte("Aco", new Color(0.62f, 0.64f, 0.66f)),
        Terrain.Matte("Guindaste", new Color(0.95f, 0.72f, 0.10f)),
        Terrain.Matte("ConcretoClaro", new Color(0.78f, 0.77f, 0.74f)),
        Terrain.Matte("TelhaMetalica", new Color(0.35f, 0.45f, 0.55f)),
        Terrain.Matte("Trigo", new Color(0.86f, 0.76f, 0.38f)),
        Terrain.Matte("Lavoura", new Color(0.42f, 0.62f, 0.22f)),
        Terrain.Matte("TerraArada", new Color(0.45f, 0.32f, 0.20f)),
        Terrain.Matte("ConteinerVermelho", new Color(0.70f, 0.16f, 0.12f)),
        Terrain.Matte("ConteinerAzul", new Color(0.12f, 0.30f, 0.60f)),
        Terrain.Matte("ConteinerVerde", new Color(0.15f, 0.48f, 0.28f)),
        Terrain.Matte("ConteinerLaranja", new Color(0.90f, 0.50f, 0.10f)),
    ];
}
