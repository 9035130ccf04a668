using System.Numerics;
using Longhaul.Engine;

namespace Longhaul.Content;

/// <summary>
/// The ground: a wide flat field of grass with a solid top at height 0, and irregular patches of darker,
/// drier and bare ground lying just above it, each shade a little higher than the last so none flicker.
/// </summary>
static class Terrain
{
    public const float Size = 15000f;
    const int PatchCount = 420;
    const float PatchLift = 0.008f;
    static readonly Vector2 Centre = Vector2.Zero;

    /// <summary>Where a truck can stand: over the field, from well below its top to well above it.</summary>
    public static Bounds Extent => new(new Vector3(Centre.X, 0, Centre.Y), new Vector3(Size, 400f, Size));

    public static GameObject Build(Scene scene)
    {
        var ground = scene.Create("Terreno");
        ground.Transform.Position = new Vector3(Centre.X, 0, Centre.Y);
        var renderer = ground.AddComponent<MeshRenderer>();
        renderer.Mesh = Mesh.Plane(Size, Size);
        renderer.Material = Matte("Grama", new Color(0.30f, 0.47f, 0.21f));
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
            Patch(batch, shade, at, 40 + random.NextSingle() * 160, (shade + 1) * PatchLift, random);
        }
        var patches = scene.Create("Manchas");
        batch.AddRenderer(patches, shades).CastShadows = false;
        return ground;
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
