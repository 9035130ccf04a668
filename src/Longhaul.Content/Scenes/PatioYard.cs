using System.Numerics;
using Longhaul.Engine;

namespace Longhaul.Content;

/// <summary>The yard's static dressing: paving, markings, a low wall, cones, lamp posts, the sun and the buildings round it.</summary>
static class PatioYard
{
    const float Width = 90f;
    const float Depth = 110f;
    static readonly Vector3 Centre = new(0, 0, -20f);

    /// <summary>Builds the yard; returns its sun.</summary>
    public static Light Build(Scene scene)
    {
        var sun = scene.Create("Sol");
        sun.Transform.Rotation = Euler.FromEuler(50, -30, 0);
        var sunLight = sun.AddComponent<Light>();
        sunLight.Type = LightType.Directional;
        sunLight.Intensity = 1.1f;
        sunLight.Color = new Color(1f, 0.96f, 0.88f);
        sunLight.Shadows = LightShadows.Soft;

        var yard = scene.Create("Patio");
        var t = yard.Transform;
        var asphalt = new Material("Asfalto", Shader.Lit, new Color(0.20f, 0.20f, 0.22f));
        var grass = new Material("Grama", Shader.Lit, new Color(0.28f, 0.45f, 0.22f));
        var white = new Material("FaixaBranca", Shader.Lit, new Color(0.92f, 0.92f, 0.90f));
        var yellow = new Material("FaixaAmarela", Shader.Lit, new Color(0.95f, 0.78f, 0.10f));
        var concrete = new Material("Concreto", Shader.Lit, new Color(0.62f, 0.62f, 0.60f));
        var orange = new Material("Cone", Shader.Lit, new Color(1f, 0.42f, 0.05f));
        var pole = new Material("Poste", Shader.Lit, new Color(0.35f, 0.36f, 0.38f));
        var lampGlow = new Material("LuzPoste", Shader.Emissive, new Color(1f, 0.9f, 0.7f));

        // The ground in tiles: a draw is lit only by the lamps whose range reaches it, so one slab the size of the
        // lot would take all eight on every pixel. The middle column of paving is out of every lamp's reach.
        var ground = TruckParts.Group(t, "Chao", Centre + new Vector3(0, -0.1f, 0));
        ground.AddComponent(new BoxCollider { Size = new Vector3(Width, 0.2f, Depth) });
        Tiles(ground.Transform, new Vector3(Width, 0.2f, Depth), 3, 6, asphalt);
        // The grass round the lot, not under it: strips north and south the whole width, west and east between them.
        const float Verge = 100f;
        var field = TruckParts.Group(t, "Grama", Centre + new Vector3(0, -0.16f, 0));
        field.AddComponent(new BoxCollider { Size = new Vector3(Width + 2 * Verge, 0.1f, Depth + 2 * Verge) });
        foreach (float side in (float[])[-1, 1])
        {
            TruckParts.Shape(field.Transform, "Faixa", Mesh.Box(Width + 2 * Verge, 0.1f, Verge), new Vector3(0, 0, side * (Depth + Verge) / 2), grass);
            TruckParts.Shape(field.Transform, "Faixa", Mesh.Box(Verge, 0.1f, Depth), new Vector3(side * (Width + Verge) / 2, 0, 0), grass);
        }

        // Parking bays for the trailers (north end), lines 4 m apart, and a yellow lane edge.
        for (int i = 0; i < 6; i++)
            TruckParts.Shape(t, "Vaga" + i, Mesh.Box(0.15f, 0.02f, 16f), new Vector3(-12f + i * 6f, 0.01f, 6f), white);
        TruckParts.Shape(t, "FaixaFundo", Mesh.Box(30.15f, 0.02f, 0.15f), new Vector3(3f, 0.01f, 14f), white);
        foreach (float x in (float[])[-Width / 2 + 3, Width / 2 - 3])
            TruckParts.Shape(t, "Borda", Mesh.Box(0.2f, 0.02f, Depth - 6), Centre + new Vector3(x, 0.01f, 0), yellow);
        for (int i = 0; i < 9; i++)
            TruckParts.Shape(t, "Seta" + i, Mesh.Box(0.2f, 0.02f, 3f), new Vector3(0, 0.01f, -20f - i * 8f), yellow);

        // A low wall round the lot keeps the truck in it.
        var wallSize = new[] { new Vector3(Width, 1.1f, 0.5f), new Vector3(0.5f, 1.1f, Depth) };
        foreach (var (size, at) in new[]
        {
            (wallSize[0], Centre + new Vector3(0, 0.55f, Depth / 2)), (wallSize[0], Centre + new Vector3(0, 0.55f, -Depth / 2)),
            (wallSize[1], Centre + new Vector3(Width / 2, 0.55f, 0)), (wallSize[1], Centre + new Vector3(-Width / 2, 0.55f, 0)),
        })
            TruckParts.Shape(t, "Muro", Mesh.Box(size), at, concrete).AddComponent(new BoxCollider { Size = size });

        // A cone slalom down the middle of the lot and cones marking the bays.
        for (int i = 0; i < 6; i++) Cone(t, new Vector3(14f, 0, -18f - i * 9f), orange);
        foreach (float x in (float[])[-15f, 9f]) Cone(t, new Vector3(x, 0, -3f), orange);

        // Lamp posts along the west and east edges.
        for (int i = 0; i < 4; i++)
            foreach (float x in (float[])[-Width / 2 + 1.5f, Width / 2 - 1.5f])
            {
                var at = new Vector3(x, 0, 10f - i * 28f);
                var post = TruckParts.Shape(t, "Poste", Mesh.Cylinder(0.12f, 8f, 10), at + new Vector3(0, 4f, 0), pole);
                TruckParts.Shape(post.Transform, "Lampada", Mesh.Box(0.8f, 0.15f, 0.4f), new Vector3(-MathF.Sign(x) * 0.4f, 4f, 0), lampGlow);
                var light = new GameObject("Luz", post.Transform);
                light.Transform.LocalPosition = new Vector3(-MathF.Sign(x) * 0.6f, 3.8f, 0);
                var l = light.AddComponent<Light>();
                l.Type = LightType.Point;
                l.Range = 22f;
                l.Intensity = 1.2f;
                l.Color = new Color(1f, 0.88f, 0.65f);
            }
        PatioDressing.Build(t);
        return sunLight;
    }

    /// <summary>A slab of <paramref name="size"/> centred on <paramref name="parent"/>, as a grid of tiles.</summary>
    static void Tiles(Transform parent, Vector3 size, int across, int along, Material material)
    {
        var tile = new Vector3(size.X / across, size.Y, size.Z / along);
        var mesh = Mesh.Box(tile);
        for (int column = 0; column < across; column++)
            for (int row = 0; row < along; row++)
                TruckParts.Shape(parent, "Ladrilho", mesh, new Vector3((column + 0.5f) * tile.X - size.X / 2, 0, (row + 0.5f) * tile.Z - size.Z / 2), material);
    }

    static void Cone(Transform parent, Vector3 at, Material orange)
    {
        var cone = TruckParts.Shape(parent, "Cone", Mesh.Cylinder(0.22f, 0.7f, 12), at + new Vector3(0, 0.35f, 0), orange);
        TruckParts.Shape(cone.Transform, "Base", Mesh.Box(0.5f, 0.05f, 0.5f), new Vector3(0, -0.33f, 0), orange);
    }
}
