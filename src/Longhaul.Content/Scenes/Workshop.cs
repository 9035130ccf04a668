/*
 * Assembles the garage scene from lights, simple shapes and materials created in code. Build
 * places the sun and four lamps, then the room and its tools under one fixed parent, and last the
 * stand under a parent of its own, so the stand's turn leaves the room alone. Positions are worked
 * out by hand from box centres and sizes, so moving a wall or resizing the platform means
 * adjusting whatever rests against it.
 */
using System.Numerics;
using Longhaul.Engine;

namespace Longhaul.Content;

/// <summary>
/// The garage's 3D set: a tiled workshop floor, brick-red walls with a roller door, ceiling lamps, a raised
/// stand with yellow safety edges, and the tools of the trade along the walls (bench, tool cabinet, tyres, a jack).
/// </summary>
static class Workshop
{
    static readonly Color FloorColour = new(0.36f, 0.37f, 0.39f);
    static readonly Color WallColour = new(0.55f, 0.24f, 0.18f);
    static readonly Color Stripe = new(0.95f, 0.75f, 0.10f);

    /// <summary>Builds the set; returns the stand ("Elevador") a truck is put on.</summary>
    public static Transform Build(Scene scene)
    {
        var sun = scene.Create("Luz");
        sun.Transform.Rotation = Euler.FromEuler(new Vector3(60f, 30f, 0f));
        var light = sun.AddComponent<Light>();
        light.Type = LightType.Directional;
        // Kept below full strength because the four lamps add their own light; only this light has
        // its shadow mode set here.
        light.Intensity = 0.75f;
        light.Color = new Color(1f, 0.96f, 0.9f);
        light.Shadows = LightShadows.Soft;
        // One lamp towards each corner, 7.5 up and so below the top of the 9-high walls.
        foreach (var (x, z) in new[] { (-7f, 6f), (7f, 6f), (-7f, -6f), (7f, -6f) }) Lamp(scene, new Vector3(x, 7.5f, z));

        var set = scene.Create("Oficina").Transform;
        var floor = new Material("PisoOficina", Shader.Lit, FloorColour);
        floor.SetFloat("_Glossiness", 0.7f);
        // The collider matches the plane's 60 by 60 extent and is only 0.02 thick, so it barely
        // rises above the visible floor.
        TruckParts.Shape(set, "Piso", Mesh.Plane(60, 60, 12), Vector3.Zero, Quaternion.Identity, floor).AddComponent(new BoxCollider { Size = new Vector3(60, 0.02f, 60) });
        // Used further down, for the stand's edges and end strips.
        var lines = new Material("FaixaPiso", Shader.Lit, Stripe);
        var wall = new Material("ParedeOficina", Shader.Lit, WallColour);
        // Centred at z -14 and 0.4 thick, the back wall has its inner face at -13.8. Pieces 0.1
        // deep centred at -13.75, such as the door, start exactly there and stand out to -13.7.
        TruckParts.Box(set, "Fundo", new Vector3(40, 9, 0.4f), new Vector3(0, 4.5f, -14), wall);
        TruckParts.Box(set, "Esquerda", new Vector3(0.4f, 9, 32), new Vector3(-16, 4.5f, 2), wall);
        TruckParts.Box(set, "Direita", new Vector3(0.4f, 9, 32), new Vector3(16, 4.5f, 2), wall);
        TruckParts.Box(set, "Rodape", new Vector3(40, 0.6f, 0.1f), new Vector3(0, 0.3f, -13.75f), new Material("Rodape", Shader.Lit, new Color(0.25f, 0.26f, 0.28f)));
        var door = new Material("PortaOficina", Shader.Lit, new Color(0.62f, 0.66f, 0.70f));
        TruckParts.Box(set, "Porta", new Vector3(9, 6, 0.1f), new Vector3(0, 3, -13.75f), door);
        // Eleven slats at heights 0.5 to 5.5 stay within the 6-high door. Their backs, at -13.71,
        // sink 0.01 into its front so no gap shows.
        MergedBoxes.Shape(set, "Ripas", Enumerable.Range(1, 11).Select(i => (new Vector3(0, i * 0.5f, -13.68f), new Vector3(8.8f, 0.05f, 0.06f))),
            new Material("Ripa", Shader.Lit, new Color(0.48f, 0.52f, 0.56f)));
        var sign = new Material("Letreiro", Shader.Emissive, new Color(0.98f, 0.60f, 0.12f));
        sign.SetFloat("_EmissionStrength", 1.3f);
        TruckParts.Box(set, "Faixa", new Vector3(40, 0.3f, 0.1f), new Vector3(0, 7.2f, -13.75f), sign);
        Tools(set);

        var stand = scene.Create("Elevador");
        // About 34 degrees. The parts below use the stand's local axes, so they turn with it and
        // need no rotation of their own.
        stand.Transform.Rotation = Quaternion.CreateFromAxisAngle(Vector3.UnitY, 0.6f);
        var s = stand.Transform;
        var steel = new Material("Aco", Shader.Lit, new Color(0.30f, 0.32f, 0.35f));
        steel.SetFloat("_Glossiness", 0.6f);
        var top = TruckParts.Box(s, "Plataforma", new Vector3(4.2f, 0.3f, 11f), new Vector3(0, 0.15f, 0), steel);
        top.AddComponent(new BoxCollider { Size = new Vector3(4.2f, 0.3f, 11f) });
        // Each strip overlaps the platform's side at 2.1 by 0.01, and its top at 0.305 clears the
        // steel by 0.005, which keeps the two surfaces from flickering against each other.
        foreach (float x in (float[])[-2.12f, 2.12f])
            TruckParts.Box(s, "Borda", new Vector3(0.06f, 0.31f, 11f), new Vector3(x, 0.15f, 0), lines);
        foreach (float z in (float[])[-5.6f, 5.6f])
            TruckParts.Box(s, "Rampa", new Vector3(4.2f, 0.06f, 0.25f), new Vector3(0, 0.28f, z), lines);
        // The returned transform is this empty child, not the stand itself: it sits at 0.3, the
        // platform's top surface (centre 0.15 plus half of 0.3), and inherits the stand's turn. If
        // the platform's height changes, this must follow.
        var spot = TruckParts.Group(s, "Apoio", new Vector3(0, 0.3f, 0));
        return spot.Transform;
    }

    // Along the back and side walls, clear of the camera's circle round the stand.
    static void Tools(Transform set)
    {
        var wood = new Material("Bancada", Shader.Lit, new Color(0.55f, 0.38f, 0.22f));
        var red = new Material("Armario", Shader.Lit, new Color(0.78f, 0.10f, 0.10f));
        var steel = new Material("Ferramenta", Shader.Lit, new Color(0.75f, 0.76f, 0.78f));
        var rubber = new Material("Borracha", Shader.Lit, new Color(0.07f, 0.07f, 0.07f));
        TruckParts.Box(set, "Bancada", new Vector3(5, 0.12f, 1.2f), new Vector3(-9, 1.0f, -12.9f), wood);
        // The legs reach from the floor to 1.0, ending inside the bench top, which spans 0.94 to
        // 1.06.
        MergedBoxes.Shape(set, "Pes", ((float[])[-11.2f, -6.8f]).Select(x => (new Vector3(x, 0.5f, -12.9f), new Vector3(0.1f, 1.0f, 1.0f))), steel);
        TruckParts.Box(set, "Painel", new Vector3(5, 2.2f, 0.05f), new Vector3(-9, 2.4f, -13.7f), new Material("PainelFerramentas", Shader.Lit, new Color(0.20f, 0.30f, 0.45f)));
        // Seven tools from x -11 to -7.4, their lengths cycling through 0.6, 0.75 and 0.9. They
        // hang 0.005 in front of the panel's face at -13.675.
        MergedBoxes.Shape(set, "Chaves", Enumerable.Range(0, 7).Select(i => (new Vector3(-11 + i * 0.6f, 2.6f, -13.65f), new Vector3(0.08f, 0.6f + (i % 3) * 0.15f, 0.04f))), steel);
        // Drawers 0.55 high, spaced 0.58 apart, leave a 0.03 gap that reads as the seam between
        // them.
        MergedBoxes.Shape(set, "Gaveteiro", Enumerable.Range(0, 3).Select(i => (new Vector3(9, 0.3f + i * 0.58f, -13.2f), new Vector3(1.4f, 0.55f, 0.7f))), red);
        // Spacing of 0.36 against a thickness of 0.35 keeps the stacked tyres from touching.
        for (int i = 0; i < 4; i++)
            TruckParts.Cylinder(set, "Pneu", 0.55f, 0.35f, new Vector3(13.5f, 0.18f + i * 0.36f, -10.5f), Quaternion.Identity, rubber, 20);
        TruckParts.Box(set, "Macaco", new Vector3(0.5f, 0.25f, 1.1f), new Vector3(-13f, 0.13f, -8f), red);
        TruckParts.Box(set, "Compressor", new Vector3(0.8f, 1.0f, 0.8f), new Vector3(13.5f, 0.5f, 6f), new Material("Compressor", Shader.Lit, new Color(0.15f, 0.45f, 0.25f)));
    }

    /// <summary>
    /// Light and glowing tube share one object, so they move together. The range of 22 carries well
    /// past the stand, about 12 away, so the four lamps overlap there.
    /// </summary>
    static void Lamp(Scene scene, Vector3 position)
    {
        var obj = scene.Create("Luminaria");
        obj.Transform.Position = position;
        var light = obj.AddComponent<Light>();
        light.Type = LightType.Point;
        light.Range = 22f;
        light.Intensity = 0.9f;
        light.Color = new Color(1f, 0.97f, 0.9f);
        var glow = new Material("Luminaria", Shader.Emissive, new Color(1f, 0.98f, 0.9f));
        TruckParts.Box(obj.Transform, "Tubo", new Vector3(2.4f, 0.08f, 0.3f), Vector3.Zero, glow);
    }
}
