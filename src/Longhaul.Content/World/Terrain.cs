using System.Numerics;
using Longhaul.Engine;

namespace Longhaul.Content;

/// <summary>
/// The ground: a wide flat field of grass with a solid top at height 0, irregular patches of darker,
/// drier and bare ground lying just above it, each shade a little higher than the last so none flicker, and
/// the hills of the relief rising from it: a grass-covered grid of the relief's heights, in square tiles
/// ("Relevo/Relevo x,z") with a collider each, that only cover where the ground rises; each hill's top is
/// marked by an object of its name ("Relevo/Morro da Serra"), a place to be put on or driven to.
/// </summary>
static class Terrain
{
    public const float Size = 15000f;
    const int PatchCount = 420;
    const float PatchLift = 0.008f;
    static readonly Vector2 Centre = Vector2.Zero;

    /// <summary>Where a truck can stand: over the field, from well below its top to well above it.</summary>
    public static Bounds Extent => new(new Vector3(Centre.X, 0, Centre.Y), new Vector3(Size, 400f, Size));

    /// <summary>The side of a tile of hills, and of a cell of its grid.</summary>
    const float TileSize = 400f, Cell = 25f;

    public static GameObject Build(Scene scene, Relief relief)
    {
        var ground = scene.Create("Terreno");
        ground.Transform.Position = new Vector3(Centre.X, 0, Centre.Y);
        var renderer = ground.AddComponent<MeshRenderer>();
        renderer.Mesh = Mesh.Plane(Size, Size);
        var grass = Matte("Grama", new Color(0.30f, 0.47f, 0.21f));
        renderer.Material = grass;
        renderer.CastShadows = false;
        ground.AddComponent(new BoxCollider { Size = new Vector3(Size, 1, Size), Center = new Vector3(0, -0.5f, 0) });

        Material[] shades =
        [
            Matte("GramaEscura", new Color(0.24f, 0.40f, 0.17f)),
            Matte("GramaSeca", new Color(0.47f, 0.52f, 0.26f)),
            Matte("Terra", new Color(0.50f, 0.40f, 0.27f)),
        ];
        var batch = new MeshBatch(shades.Length);
        var random = new Random(7);
        for (int i = 0; i < PatchCount; i++)
        {
            int shade = (i % 5) switch { 0 or 1 => 0, 2 or 3 => 1, _ => 2 };
            var at = new Vector2(random.NextSingle() * 13000 - 6500, random.NextSingle() * 13000 - 6500);
            float radius = 40 + random.NextSingle() * 160;
            // A patch would show through a hill's foot.
            if (!relief.Touches(at, radius * 1.4f)) Patch(batch, shade, at, radius, (shade + 1) * PatchLift, random);
        }
        var patches = scene.Create("Manchas");
        batch.AddRenderer(patches, shades).CastShadows = false;
        if (!relief.IsLevel) Hills(scene, relief, grass);
        return ground;
    }

    /// <summary>The tiles of every hill: cells of the grid where any corner stands above the level ground.</summary>
    static void Hills(Scene scene, Relief relief, Material grass)
    {
        var root = scene.Create("Relevo");
        var tiles = new HashSet<(int, int)>();
        foreach (var hill in relief.Hills)
        {
            var top = new Vector2(hill.x, hill.z);
            new GameObject(hill.name, root.Transform).Transform.Position = new Vector3(top.X, relief.HeightAt(top), top.Y);
            for (int x = (int)MathF.Floor((hill.x - hill.radius) / TileSize); x <= (int)MathF.Floor((hill.x + hill.radius) / TileSize); x++)
                for (int z = (int)MathF.Floor((hill.z - hill.radius) / TileSize); z <= (int)MathF.Floor((hill.z + hill.radius) / TileSize); z++)
                    tiles.Add((x, z));
        }
        const int Cells = (int)(TileSize / Cell);
        foreach (var (tx, tz) in tiles.OrderBy(t => t))
        {
            var batch = new MeshBatch(1);
            var corner = new Vector2(tx, tz) * TileSize;
            var grid = new int[Cells + 1, Cells + 1];
            var height = new float[Cells + 1, Cells + 1];
            for (int i = 0; i <= Cells; i++)
                for (int j = 0; j <= Cells; j++)
                {
                    var p = corner + new Vector2(i, j) * Cell;
                    height[i, j] = relief.HeightAt(p);
                    grid[i, j] = batch.Vertex(new Vector3(p.X, height[i, j], p.Y), relief.NormalAt(p));
                }
            for (int i = 0; i < Cells; i++)
                for (int j = 0; j < Cells; j++)
                    if (height[i, j] > 0 || height[i + 1, j] > 0 || height[i, j + 1] > 0 || height[i + 1, j + 1] > 0)
                        batch.Quad(0, grid[i, j], grid[i + 1, j], grid[i + 1, j + 1], grid[i, j + 1]);
            if (batch.IsEmpty) continue;
            var tile = new GameObject($"Relevo {tx},{tz}", root.Transform);
            batch.AddRenderer(tile, [grass]).CastShadows = false;
            var (vertices, indices) = batch.Solid(0);
            tile.AddComponent<MeshCollider>().SetMesh(vertices, indices);
        }
    }

    /// <summary>A rounded blob of ground: a fan of uneven spokes round <paramref name="centre"/>.</summary>
    static void Patch(MeshBatch batch, int slot, Vector2 centre, float radius, float height, Random random)
    {
        const int Spokes = 11;
        var up = Vector3.UnitY;
        int middle = batch.Vertex(new Vector3(centre.X, height, centre.Y), up);
        var rim = new int[Spokes];
        float stretch = 0.6f + random.NextSingle() * 0.8f;
        for (int k = 0; k < Spokes; k++)
        {
            float angle = k * MathF.Tau / Spokes;
            float r = radius * (0.7f + random.NextSingle() * 0.45f);
            rim[k] = batch.Vertex(new Vector3(centre.X + r * MathF.Cos(angle) * stretch, height, centre.Y + r * MathF.Sin(angle) / stretch), up);
        }
        for (int k = 0; k < Spokes; k++) batch.Triangle(slot, middle, rim[k], rim[(k + 1) % Spokes]);
    }

    public static Material Matte(string name, Color color)
    {
        var material = new Material(name, Shader.Lit, color);
        material.SetFloat("_Glossiness", 0.05f);
        return material;
    }
}
