/*
 * Assembles the 3D backdrop for the trucks shown in menus: camera, sun and three tinted lamps,
 * then a room walled on three sides and a round display stand. The caller chooses the view by
 * camera position and target, and gets back the sun's light and the stand's transform. The stand's
 * parts are children of that transform, so turning it turns them together, while the room hangs
 * from a separate object and stays put.
 */
using System.Numerics;
using Longhaul.Engine;

namespace Longhaul.Content;

/// <summary>The 3D set of the menus: a glossy showroom floor, walls, a turning display disc, lights and the camera.</summary>
static class Showroom
{
    static readonly Color FloorColour = new(0.30f, 0.32f, 0.36f);
    static readonly Color WallColour = new(0.10f, 0.17f, 0.30f);
    static readonly Color DiscColour = new(0.42f, 0.45f, 0.50f);

    /// <summary>Builds the set; returns the display spot ("Vitrine") that trucks stand on.</summary>
    public static Transform Build(Scene scene, Vector3 cameraPosition, Vector3 lookAt, out Light sunLight)
    {
        var camera = scene.Create("Main Camera");
        camera.Tag = Camera.MainCameraTag;
        var cam = camera.AddComponent<Camera>();
        cam.FieldOfView = 50f;
        cam.BackgroundColor = new Color(0.05f, 0.07f, 0.11f);
        camera.Transform.Position = cameraPosition;
        // LookAt aims from the current position, so the position has to be set first.
        camera.Transform.LookAt(lookAt);

        var sun = scene.Create("Sol");
        sun.Transform.Rotation = Euler.FromEuler(new Vector3(55f, -35f, 0f));
        sunLight = sun.AddComponent<Light>();
        sunLight.Type = LightType.Directional;
        sunLight.Intensity = 1.1f;
        sunLight.Color = new Color(1f, 0.97f, 0.92f);
        sunLight.Shadows = LightShadows.Soft;
        Lamp(scene, "LuzEsquerda", new Vector3(-8, 7, 6), new Color(0.7f, 0.8f, 1f));
        Lamp(scene, "LuzDireita", new Vector3(8, 7, 6), new Color(1f, 0.85f, 0.7f));
        Lamp(scene, "LuzFundo", new Vector3(0, 8, -8), new Color(0.9f, 0.9f, 1f));

        var set = scene.Create("Cenario").Transform;
        var floor = new Material("Piso", Shader.Lit, FloorColour);
        floor.SetFloat("_Glossiness", 0.85f);
        TruckParts.Shape(set, "Piso", Mesh.Plane(80, 80, 8), Vector3.Zero, Quaternion.Identity, floor);
        var wall = new Material("Parede", Shader.Lit, WallColour);
        TruckParts.Box(set, "ParedeFundo", new Vector3(80, 14, 0.5f), new Vector3(0, 7, -16), wall);
        TruckParts.Box(set, "ParedeEsquerda", new Vector3(0.5f, 14, 40), new Vector3(-22, 7, 2), wall);
        TruckParts.Box(set, "ParedeDireita", new Vector3(0.5f, 14, 40), new Vector3(22, 7, 2), wall);
        // The wall strip, the stand's rim and its marks share this material, so a change of colour
        // or glow shows on them together.
        var stripe = new Material("Faixa", Shader.Emissive, UiStyle.Accent);
        stripe.SetFloat("_EmissionStrength", 1.2f);
        // The wall's front face is at -16 + 0.25 = -15.75. The strip is 0.1 deep around -15.7, so
        // its back touches that face and its front stands clear of it.
        TruckParts.Box(set, "FaixaFundo", new Vector3(80, 0.25f, 0.1f), new Vector3(0, 4.2f, -15.7f), stripe);
        var pillar = new Material("Pilar", Shader.Lit, new Color(0.85f, 0.86f, 0.9f));
        MergedBoxes.Shape(set, "Pilares", ((float[])[-14f, -7f, 7f, 14f]).Select(x => (new Vector3(x, 7, -15.4f), new Vector3(0.8f, 14, 0.8f))), pillar);

        var spot = scene.Create("Vitrine");
        // The disc is 0.16 thick and centred 0.08 below this origin, so it rests on the floor at 0
        // with its top level with the origin. Change this height and the disc's offset together.
        spot.Transform.Position = new Vector3(0, 0.16f, 0);
        spot.Transform.Rotation = Quaternion.CreateFromAxisAngle(Vector3.UnitY, -0.6f);
        var disc = new Material("Disco", Shader.Lit, DiscColour);
        disc.SetFloat("_Glossiness", 0.4f);
        TruckParts.Cylinder(spot.Transform, "Disco", 5.2f, 0.16f, new Vector3(0, -0.08f, 0), Quaternion.Identity, disc, 48);
        TruckParts.Cylinder(spot.Transform, "Borda", 5.35f, 0.1f, new Vector3(0, -0.11f, 0), Quaternion.Identity, stripe, 48);
        // Quarter turns put the marks at (4.6, 0), (0, 4.6), (-4.6, 0) and (0, -4.6) across the
        // disc, each rising 0.015 above its top.
        MergedBoxes.Shape(spot.Transform, "Marcas", Enumerable.Range(0, 4).Select(i => i * MathF.PI / 2)
            .Select(a => (new Vector3(4.6f * MathF.Cos(a), 0.005f, 4.6f * MathF.Sin(a)), new Vector3(0.3f, 0.02f, 0.3f))), stripe);
        return spot.Transform;
    }

    /// <summary>
    /// The lamps stand some 11 to 12 units from the display spot, well within the range of 30.
    /// </summary>
    static void Lamp(Scene scene, string name, Vector3 position, Color colour)
    {
        var obj = scene.Create(name);
        obj.Transform.Position = position;
        var light = obj.AddComponent<Light>();
        light.Type = LightType.Point;
        light.Range = 30f;
        light.Intensity = 0.8f;
        light.Color = colour;
    }
}
