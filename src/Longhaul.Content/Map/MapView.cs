using System.Numerics;
using Longhaul.Engine;
using Longhaul.Game;

namespace Longhaul.Content;

/// <summary>
/// The navigation of a world scene: the road graph and route line, and the map that shows them — the
/// roads, the route and the truck's marker on the map layer, seen from above by an orthographic camera
/// into a texture that a HUD panel shows as the minimap (M for the large map).
/// </summary>
public static class MapView
{
    const float RoadHeight = 0.05f;
    static readonly Color Ground = new(0.80f, 0.84f, 0.74f);
    static readonly Color Road = new(0.45f, 0.45f, 0.48f);
    static readonly Color Route = new(0.10f, 0.45f, 1.00f);
    static readonly Color Marker = new(0.95f, 0.25f, 0.10f);

    static readonly HostLocal<bool> developerKeysOn = new();

    /// <summary>Developer keys in every map built from now on (the desktop's --dev).</summary>
    public static bool DeveloperKeys { get => developerKeysOn.Value; set => developerKeysOn.Value = value; }

    /// <summary>
    /// Adds everything to <paramref name="scene"/> and returns the route line. Other cameras of the scene
    /// should leave <see cref="MapaCamera.MapLayer"/> out of their culling mask. <paramref name="miniSize"/>
    /// is half the height of the world the minimap shows. With developer keys, F9 draws a test route from
    /// the truck to <paramref name="testDestination"/>.
    /// </summary>
    public static DesenharRota Build(Scene scene, List<GPSDemo.Point> roads, float miniSize = 150f, Vector3 testDestination = default, bool? developerKeys = null)
    {
        float k = miniSize / 150f;
        var root = scene.Create("Navegacao");
        var gps = root.AddComponent<GPSDemo>();
        gps.Path = roads;

        var rota = root.AddComponent<DesenharRota>();
        rota.gps = gps;
        rota.line = Line(root.Transform, "Rota", 7f * k, Route);
        var shown = rota.line;
        ScriptRoute.RegisterRoute(() => shown.Positions.ToArray().Select(p => new Vector2(p.X, p.Z)).ToArray());
        ScriptRoute.RegisterSearch((from, to) => gps.FindRoute(from, to)?.Select(p => p.pos).ToArray() ?? []);

        var estradas = OnMap(new GameObject("Estradas", root.Transform));
        var lines = new List<LineRenderer> { rota.line };
        int n = 0;
        foreach (var polyline in RoadPolylines.From(roads))
        {
            var line = Line(estradas.Transform, $"Estrada {n++}", 9f * k, Road);
            line.PositionCount = polyline.Length;
            line.SetPositions(polyline.Select(p => new Vector3(p.X, RoadHeight, p.Y)).ToArray());
            lines.Add(line);
        }

        var marker = OnMap(new GameObject("Marcador", root.Transform));
        marker.AddComponent<GPSFollow>();
        var arrow = marker.AddComponent<MeshRenderer>();
        arrow.Mesh = ArrowMesh();
        arrow.Material = new Material("Marcador", Shader.Unlit, Marker);
        arrow.CastShadows = false;
        marker.Transform.LocalScale = new Vector3(k);

        var texture = new RenderTexture("Minimapa", 512, 512);
        var cameraObject = new GameObject("CameraMapa", root.Transform);
        var camera = cameraObject.AddComponent<Camera>();
        camera.Orthographic = true;
        camera.TargetTexture = texture;
        camera.CullingMask = 1 << MapaCamera.MapLayer;
        camera.BackgroundColor = Ground;
        camera.NearClipPlane = 1;
        camera.FarClipPlane = 1000;
        camera.Depth = -10;

        var canvas = UiFactory.Canvas("HUDMapa", sortOrder: 5);
        scene.Add(canvas.GameObject);
        var frame = UiFactory.Panel(canvas.Transform, "Minimapa", new Color(0.1f, 0.1f, 0.1f, 0.85f));
        UiFactory.Image(frame.Transform, "Mapa", texture.ToSprite()).GetComponent<UiRect>()!.Stretch(4, 4, 4, 4);

        var map = cameraObject.AddComponent<MapaCamera>();
        map.cam = camera;
        map.painel = frame.GetComponent<UiRect>();
        map.marcador = marker.Transform;
        map.linhas = lines.ToArray();
        map.miniTamanho = miniSize;
        (map.grandeCentro, map.grandeTamanho) = Extent(roads);
        cameraObject.AddComponent(new BotaoOrientacaoMinimapa { map = map, botao = OrientationButton(frame.Transform) });

        if (developerKeys ?? DeveloperKeys)
        {
            var destino = new GameObject("DestinoTeste", root.Transform);
            destino.Transform.Position = testDestination;
            rota.Origem = marker.Transform;
            rota.Destino = destino.Transform;
            root.AddComponent<TestarRotaTecla>();
        }
        return rota;
    }

    /// <summary>The north-up / heading-up switch, beside the minimap's frame at its bottom left (the camera panel sits below the frame).</summary>
    static Button OrientationButton(Transform frame)
    {
        var button = UiFactory.Button(frame, "Orientacao", MinimapaOrientacao.Texto(MinimapaOrientacao.Atual));
        var rect = button.GetComponent<UiRect>()!;
        rect.AnchorMin = rect.AnchorMax = Vector2.UnitY;
        rect.Pivot = Vector2.One;
        rect.Position = new Vector2(-4, 0);
        rect.Size = new Vector2(132, 26);
        button.GetComponent<Image>()!.Color = new Color(0.1f, 0.1f, 0.1f, 0.85f);
        button.Label!.FontSize = 15;
        button.Label.Color = new Color(0.96f, 0.96f, 0.94f);
        return button;
    }

    static GameObject OnMap(GameObject obj)
    {
        obj.Layer = MapaCamera.MapLayer;
        return obj;
    }

    static LineRenderer Line(Transform parent, string name, float width, Color color)
    {
        var line = OnMap(new GameObject(name, parent)).AddComponent<LineRenderer>();
        line.Width = width;
        line.Color = color;
        return line;
    }

    /// <summary>The centre of the roads and half the side of a square that holds them with a margin.</summary>
    static (Vector2 centre, float halfSide) Extent(List<GPSDemo.Point> roads)
    {
        if (roads.Count == 0) return (Vector2.Zero, 1000);
        var min = roads.Aggregate(new Vector2(float.MaxValue), (m, p) => Vector2.Min(m, p.pos));
        var max = roads.Aggregate(new Vector2(float.MinValue), (m, p) => Vector2.Max(m, p.pos));
        var half = (max - min) / 2;
        return ((min + max) / 2, MathF.Max(half.X, half.Y) * 1.1f + 5);
    }

    /// <summary>A flat arrow pointing forward (+Z), a little above its object so it lies over the route line.</summary>
    static Mesh ArrowMesh()
    {
        Vector3[] vertices = [new(0, 1, 9), new(6, 1, -6), new(0, 1, -2), new(-6, 1, -6)];
        return new Mesh("Seta", vertices, [0, 1, 2, 0, 2, 3], [Vector3.UnitY, Vector3.UnitY, Vector3.UnitY, Vector3.UnitY]);
    }
}
