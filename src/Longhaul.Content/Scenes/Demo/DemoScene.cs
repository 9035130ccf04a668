/*
 * Builds the demo world under one root object, a helper for each part, and then the UI on top of
 * it. Most helpers just add objects; those for the sun, the main camera and the map camera return
 * what the later steps need. The sun and a horn go into DemoControls, which is passed with the map
 * texture to DemoUi. Positions are in metres with +Z along the road, and heights are layered so
 * that flat surfaces do not coincide.
 */
using System.Numerics;
using Longhaul.Engine;

namespace Longhaul.Content.Scenes.Demo;

/// <summary>
/// A small lit scene that shows what the window draws: ground and road, a box truck with wheels and
/// glowing headlights, a street lamp, the sun with shadows, a route line, a mini-map from a camera drawing
/// into a render texture, and UI controls (a button that honks, sliders, a dropdown, a text field, a
/// toggle and a scrolled list) with Portuguese text.
/// </summary>
public sealed class DemoScene : ISceneDefinition
{
    public const string SceneName = "Demo";

    public string Name => SceneName;

    public void Build(Scene scene)
    {
        var world = scene.Create("Mundo");
        var sun = BuildSun(world.Transform);
        BuildGround(world.Transform);
        BuildTruck(world.Transform);
        BuildLamp(world.Transform, new Vector3(-5.5f, 0, 3));
        BuildRoute(world.Transform);
        var mainCamera = BuildCamera(world.Transform);
        var map = BuildMapCamera(world.Transform);
        // A global shader value, set once for the scene and not on the lens material that
        // BuildTruck makes.
        Shader.SetGlobalFloat("_ColorFarol", 2f);

        var controls = world.AddComponent<DemoControls>();
        controls.sun = sun;
        // The horn sits on the camera and is not spatial, so it sounds equally loud wherever the
        // view is.
        controls.horn = mainCamera.GameObject.AddComponent<AudioSource>();
        controls.horn.Clip = AudioClip.Tick();
        controls.horn.Spatial = false;
        scene.Add(DemoUi.Build(controls, map).GameObject);
        scene.Create("Estado").AddComponent<GameStateDump>();
    }

    static Light BuildSun(Transform parent)
    {
        var obj = new GameObject("Sol", parent);
        // Tilted 50 degrees down, so shadows are about 0.84 times an object's height: the 3.95 m
        // high cargo box throws one of roughly 3.3 m.
        obj.Transform.LocalRotation = Euler.FromEuler(50, -35, 0);
        var sun = obj.AddComponent<Light>();
        sun.Type = LightType.Directional;
        sun.Color = new Color(1f, 0.96f, 0.88f);
        sun.Intensity = 1f;
        sun.Shadows = LightShadows.Soft;
        return sun;
    }

    static void BuildGround(Transform parent)
    {
        Solid(parent, "Chao", Mesh.Plane(800, 800, 16), Vector3.Zero, new Material("Grama", Shader.Lit, new Color(0.36f, 0.52f, 0.27f))).CastShadows = false;
        var asphalt = new Material("Asfalto", Shader.Lit, new Color(0.17f, 0.17f, 0.19f));
        asphalt.SetFloat("_Glossiness", 0.15f);
        Solid(parent, "Estrada", Mesh.Box(8, 0.04f, 240), new Vector3(0, 0.02f, 0), asphalt).CastShadows = false;
        // The stripes span heights 0.04 to 0.06, starting right at the top of the asphalt.
        // Twenty-five of them, 8 m apart from z = -96 to 96, leave gaps of 5 m, and adding 12
        // numbers them from 0 to 24.
        var paint = new Material("Faixa", Shader.Unlit, new Color(0.95f, 0.85f, 0.25f));
        for (int i = -12; i <= 12; i++)
            Solid(parent, $"Faixa{i + 12}", Mesh.Box(0.2f, 0.02f, 3), new Vector3(0, 0.05f, i * 8), paint).CastShadows = false;
    }

    static void BuildTruck(Transform parent)
    {
        var truck = new GameObject("Caminhao", parent);
        // Right of the centre line: the 2.5 m wide cargo box covers x from 0.75 to 3.25 on a road
        // that ends at 4.
        truck.Transform.LocalPosition = new Vector3(2, 0, 0);
        var t = truck.Transform;
        var red = new Material("Cabine", Shader.LitDirt, new Color(0.78f, 0.12f, 0.10f));
        red.SetFloat("_Glossiness", 0.75f);
        red.SetFloat("_Metallic", 0.3f);
        red.SetFloat("_DirtAmount", 0.15f);
        var white = new Material("Bau", Shader.Lit, new Color(0.92f, 0.92f, 0.90f));
        var steel = new Material("Chassi", Shader.Lit, new Color(0.22f, 0.22f, 0.24f));
        var glass = new Material("Vidro", Shader.Lit, new Color(0.12f, 0.18f, 0.28f));
        glass.SetFloat("_Glossiness", 0.95f);
        var rubber = new Material("Pneu", Shader.Lit, new Color(0.06f, 0.06f, 0.06f));
        rubber.SetFloat("_Glossiness", 0.1f);
        var lens = new Material("Farol", Shader.Headlight, new Color(1f, 0.95f, 0.75f));

        Solid(t, "Chassi", Mesh.Box(1.3f, 0.4f, 8.6f), new Vector3(0, 0.85f, 0.4f), steel);
        Solid(t, "Cabine", Mesh.Box(2.4f, 2.3f, 2.1f), new Vector3(0, 2.1f, 3.6f), red);
        // The cab's front face is at z = 3.6 + 1.05 = 4.65. The glass and the headlights straddle
        // it, so they stand out slightly and do not flicker against it. Move the cab and these
        // must follow.
        Solid(t, "ParaBrisa", Mesh.Box(2.1f, 0.85f, 0.04f), new Vector3(0, 2.6f, 4.66f), glass);
        Solid(t, "Bau", Mesh.Box(2.5f, 2.9f, 6.0f), new Vector3(0, 2.5f, -0.8f), white);
        foreach (float side in (float[])[-0.8f, 0.8f])
            Solid(t, side < 0 ? "FarolEsquerdo" : "FarolDireito", Mesh.Box(0.45f, 0.25f, 0.05f), new Vector3(side, 1.35f, 4.67f), lens).CastShadows = false;
        // One mesh serves all six wheels. The centre height equals the radius of 0.52, which puts
        // the tread at the truck's own zero height.
        var wheel = Mesh.Cylinder(0.52f, 0.42f, 20);
        foreach (float z in (float[])[3.6f, -1.6f, -2.9f])
            foreach (float x in (float[])[-1.1f, 1.1f])
            {
                var w = Solid(t, "Roda", wheel, new Vector3(x, 0.52f, z), rubber);
                // A cylinder stands upright, as the lamp post does; a quarter turn about Z lays
                // its axis across the truck.
                w.Transform.LocalRotation = Euler.FromEuler(0, 0, 90);
            }
        var flag = new GameObject("Bandeira", t);
        // Just above the cab roof, which ends at 3.25.
        flag.Transform.LocalPosition = new Vector3(0.9f, 3.3f, 3.0f);
        flag.AddComponent<WavingFlag>();

        var drone = truck.AddComponent<AudioSource>();
        drone.Clip = AudioClip.EngineDrone();
        drone.Loop = true;
        drone.Volume = 0.25f;
        drone.MaxDistance = 40;
        drone.PlayOnAwake = true;
    }

    static void BuildLamp(Transform parent, Vector3 at)
    {
        var lamp = new GameObject("Poste", parent);
        lamp.Transform.LocalPosition = at;
        var metal = new Material("Poste", Shader.Lit, new Color(0.35f, 0.36f, 0.38f));
        Solid(lamp.Transform, "Haste", Mesh.Cylinder(0.12f, 6f, 12), new Vector3(0, 3, 0), metal);
        // The globe casts no shadow because the point light sits inside it, 0.3 below its centre
        // with a radius of 0.35, and would otherwise be enclosed.
        Solid(lamp.Transform, "Lampada", Mesh.Sphere(0.35f, 16, 10), new Vector3(0, 6.1f, 0),
            new Material("Lampada", Shader.Emissive, new Color(1f, 0.75f, 0.4f))).CastShadows = false;
        var light = new GameObject("Luz", lamp.Transform);
        light.Transform.LocalPosition = new Vector3(0, 5.8f, 0);
        var point = light.AddComponent<Light>();
        point.Type = LightType.Point;
        point.Color = new Color(1f, 0.7f, 0.35f);
        point.Intensity = 1.6f;
        // From 5.8 m up, this reaches about 9.3 m along the ground, enough to light nearly the
        // full width of the road from the verge.
        point.Range = 11f;
    }

    static void BuildRoute(Transform parent)
    {
        var obj = new GameObject("Rota", parent);
        var line = obj.AddComponent<LineRenderer>();
        line.Width = 0.5f;
        line.Color = new Color(0.1f, 0.6f, 1f);
        // Starts ahead of the truck's nose and drifts from x = 2 to -2 between z = 20 and 40. At
        // 0.08 it lies above the stripes, whose tops are at 0.06.
        Vector3[] points = [new(2, 0.08f, 6), new(2, 0.08f, 20), new(1, 0.08f, 30), new(-2, 0.08f, 40), new(-2, 0.08f, 70)];
        line.PositionCount = points.Length;
        line.SetPositions(points);
    }

    static Camera BuildCamera(Transform parent)
    {
        var obj = new GameObject("Main Camera", parent) { Tag = Camera.MainCameraTag };
        obj.Transform.LocalPosition = new Vector3(11, 5.5f, 13);
        obj.Transform.LookAt(new Vector3(1, 1.6f, 0.5f));
        var camera = obj.AddComponent<Camera>();
        camera.FieldOfView = 50;
        // About the distance from the middle of the 800 m ground to its edges.
        camera.FarClipPlane = 400;
        return camera;
    }

    static RenderTexture BuildMapCamera(Transform parent)
    {
        var obj = new GameObject("MapCamera", parent);
        obj.Transform.LocalPosition = new Vector3(0, 80, 15);
        obj.Transform.LocalRotation = Euler.FromEuler(90, 0, 0);
        var camera = obj.AddComponent<Camera>();
        camera.Orthographic = true;
        // Half the height of the view: the square texture shows 60 by 60 m, x from -30 to 30 and z
        // from -15 to 45, so the route's far end at z = 70 falls outside.
        camera.OrthographicSize = 30;
        camera.Depth = -1;
        camera.BackgroundColor = new Color(0.2f, 0.3f, 0.2f);
        camera.TargetTexture = new RenderTexture("MiniMapa", 256, 256);
        return camera.TargetTexture;
    }

    /// <summary>
    /// Returns the renderer, not the object, so that callers can switch shadows off in the same
    /// statement.
    /// </summary>
    static MeshRenderer Solid(Transform parent, string name, Mesh mesh, Vector3 position, Material material) =>
        TruckParts.Shape(parent, name, mesh, position, material).GetComponent<MeshRenderer>()!;
}
