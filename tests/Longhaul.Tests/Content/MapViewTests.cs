/*
 * Checks the minimap, the large map, the route line and the town names on a small grid of streets
 * whose distances can be worked out by hand. MapScene builds the map and a bare truck; Host runs
 * it for tests of one session, while HostOn takes a data folder so that a second host can read
 * what the first stored. Key taps, mouse states and truck moves take effect in the next step, so
 * each test changes something, steps, and then reads the camera, lines or labels.
 */
using System.Numerics;
using Longhaul.Content;
using Longhaul.Engine;
using Longhaul.Game;
using Longhaul.Tests.Engine;

namespace Longhaul.Tests.Content;

public class MapViewTests
{
    // A square block of two-way streets 100 apart, from (0, 0) to (300, 300).
    static List<GPSDemo.Point> Block()
    {
        var points = new List<GPSDemo.Point>();
        for (int z = 0; z < 4; z++)
            for (int x = 0; x < 4; x++)
            {
                // Neighbours are indices into the same list, where the point at column x and row z
                // has index z * 4 + x. Point 5, at (100, 100), gets 4, 6, 1 and 9; corner point 0
                // gets only 1 and 4. Each street is thus listed from both its ends.
                var n = new List<ushort>();
                if (x > 0) n.Add((ushort)(z * 4 + x - 1));
                if (x < 3) n.Add((ushort)(z * 4 + x + 1));
                if (z > 0) n.Add((ushort)((z - 1) * 4 + x));
                if (z < 3) n.Add((ushort)((z + 1) * 4 + x));
                points.Add(new GPSDemo.Point(x * 100, z * 100, n.ToArray()));
            }
        return points;
    }

    static LambdaScene MapScene(bool developerKeys = false) => new("Mapa", scene =>
    {
        var rota = MapView.Build(scene, Block(), testDestination: new Vector3(300, 0, 300), developerKeys: developerKeys);
        // Centro's corners put its centre at (150, 150), the middle of the block, which the label
        // tests count on. Leste lies far to the east so that its name has to be hidden on the
        // minimap.
        MapLabels.Add(rota, [new Town("Centro", new Vector2(100, 100), new Vector2(200, 200), 100, TownCharacter.Cidade), new Town("Leste", new Vector2(900, 0), new Vector2(1000, 100), 100, TownCharacter.Cidade)]);
        var truck = scene.Create("Truck");
        truck.AddComponent<Truck>();
        truck.Transform.Position = new Vector3(100, 3, 0);
    });

    static GameHost Host(bool developerKeys = false)
    {
        var host = TestHost.Create(1f / 50, MapScene(developerKeys));
        host.LoadScene("Mapa");
        host.Step(2);
        return host;
    }

    /// <summary>A host on <paramref name="dataDir"/> with the map scene loaded and the truck facing <paramref name="heading"/>.</summary>
    static GameHost HostOn(string dataDir, float heading)
    {
        // The data folder is given so that settings outlive this host. The truck is placed after
        // loading and before the steps, so the first map state a caller sees already has the
        // wanted heading.
        var host = new GameHost(new GameHostOptions { Scenes = new SceneRegistry().Add(MapScene()), FrameTime = 1f / 50, DataDir = dataDir, LogToConsole = false });
        host.LoadScene("Mapa");
        Truck.Current!.Transform.SetPositionAndRotation(new Vector3(160, 4, 120), Euler.FromEuler(0, heading, 0));
        host.Step(2);
        return host;
    }

    static void Near(Vector3 expected, Vector3 actual, string what) =>
        Assert.True(Vector3.Distance(expected, actual) < 1e-3f, $"{what}: expected {expected}, got {actual}");

    static T Find<T>(string path) where T : Component => World.Current!.Find(path)!.GetComponent<T>()!;

    [Fact]
    public void MinimapFollowsTheTruckNorthUpWithItsMarker()
    {
        using var host = Host();
        var truck = Truck.Current!.Transform;
        truck.SetPositionAndRotation(new Vector3(250, 4, 120), Euler.FromEuler(0, 90, 0));
        host.Step(2);

        var marker = World.Current!.Find("Navegacao/Marcador")!.Transform;
        var camera = Find<Camera>("Navegacao/CameraMapa");
        // The marker takes x and z from the truck but keeps its own height of 0.1, so the truck's
        // height of 4 must not show. A yaw of 90 degrees turns forward from +Z to +X.
        Assert.Equal(new Vector3(250, 0.1f, 120), marker.Position);
        Assert.True(Vector3.Distance(Vector3.UnitX, marker.Forward) < 1e-5f);
        Assert.Equal(250, camera.Transform.Position.X, 1e-3f);
        Assert.Equal(120, camera.Transform.Position.Z, 1e-3f);
        Assert.True(Vector3.Distance(-Vector3.UnitY, camera.Transform.Forward) < 1e-5f, "looks straight down");
        Assert.True(Vector3.Distance(Vector3.UnitZ, camera.Transform.Up) < 1e-5f, "north up");

        Assert.True(camera.Orthographic);
        Assert.False(camera.Shows(0));
        Assert.True(camera.Shows(MapaCamera.MapLayer));
        Assert.Equal(MapaCamera.MapLayer, marker.GameObject.Layer);
        // The panel's picture has to be the very texture the camera renders into, or the map would
        // show something else.
        Assert.Same(camera.TargetTexture!.Texture, Find<Image>("HUDMapa/Minimapa/Mapa").Sprite!.Texture);
    }

    [Fact]
    public void RouteLineAndRoadsLieOnTheMapLayer()
    {
        using var host = Host();
        DesenharRota.Current!.Desenhar(new Vector3(0, 9, 0), new Vector3(300, 0, 300));
        var rota = Find<LineRenderer>("Navegacao/Rota");
        Assert.Equal(MapaCamera.MapLayer, rota.GameObject.Layer);
        // From (0, 0) to (300, 300) the shortest way is three streets across and three up: six
        // streets, seven points. The start height of 9 must be flattened to the line's 0.1.
        Assert.Equal(7, rota.PositionCount);
        Assert.All(rota.Positions.ToArray(), p => Assert.Equal(0.1f, p.Y));

        var roads = World.Current!.Find("Navegacao/Estradas")!.GetComponentsInChildren<LineRenderer>();
        // Four rows and four columns of three streets make 24 segments, a line of n points having
        // n - 1. Drawing the two-way streets once per direction would give 48.
        Assert.Equal(24, roads.Sum(r => r.PositionCount - 1));
        Assert.All(roads, r => Assert.Equal(MapaCamera.MapLayer, r.GameObject.Layer));
    }

    [Fact]
    public void KeyMOpensTheLargeMapOfAllRoadsAndClosesIt()
    {
        using var host = Host();
        var camera = Find<Camera>("Navegacao/CameraMapa");
        var panel = Find<UiRect>("HUDMapa/Minimapa");
        var rota = Find<LineRenderer>("Navegacao/Rota");
        float miniSize = camera.OrthographicSize, miniWidth = rota.Width;
        var miniPanel = panel.ScreenRect;

        Input.Tap(Key.M);
        host.Step();
        Assert.True(camera.OrthographicSize > miniSize);
        Assert.Equal(150, camera.Transform.Position.X, 1e-3f);
        Assert.Equal(150, camera.Transform.Position.Z, 1e-3f);
        // The line widens in step with the view, so it covers the same share of the picture: a
        // view twice as large needs a line twice as wide.
        Assert.Equal(miniWidth * camera.OrthographicSize / miniSize, rota.Width, 1e-3f);
        Assert.True(panel.ScreenRect.Width > miniPanel.Width);

        Input.Tap(Key.M);
        host.Step();
        Assert.Equal(miniSize, camera.OrthographicSize);
        Assert.Equal(miniWidth, rota.Width);
        Assert.Equal(miniPanel, panel.ScreenRect);
        // Closing returns the camera to the truck, which stands at x = 100, from the block's
        // middle at 150.
        Assert.Equal(100, camera.Transform.Position.X, 1e-3f);
    }

    [Fact]
    public void On_the_large_map_town_names_sit_over_their_towns_the_wheel_zooms_and_a_drag_pans_until_it_is_opened_again()
    {
        using var host = Host();
        var map = Find<MapaCamera>("Navegacao/CameraMapa");
        var centro = World.Current!.Find("HUDMapa/Minimapa/Mapa/Nome Centro")!;
        var leste = World.Current.Find("HUDMapa/Minimapa/Mapa/Nome Leste")!;
        Assert.Equal("Centro", centro.GetComponent<Text>()!.Value);
        Assert.False(leste.ActiveSelf, "a town out of the minimap's view shows no name");

        Input.Tap(Key.M);
        host.Step();
        float whole = map.Tamanho;
        Assert.Equal(Vector2.Zero, centro.GetComponent<UiRect>()!.Position);

        Input.AddWheel(2);
        host.Step();
        // Each wheel notch multiplies the view size by 0.85, so two leave 0.7225 of it.
        Assert.Equal(whole * 0.85f * 0.85f, map.Tamanho, 1e-3f);
        // The pointer is first placed with the button up, so the press starts at a known point.
        // Each mouse state gets its own step; set together, only the last would be seen and there
        // would be no drag.
        Input.SetMouse(new Vector2(640, 360), left: false);
        host.Step();
        Input.SetMouse(new Vector2(640, 360), left: true);
        host.Step();
        Input.SetMouse(new Vector2(540, 380), left: true);
        host.Step();
        Input.SetMouse(new Vector2(540, 380), left: false);
        host.Step();
        Assert.True(map.Centro.X > 150 && map.Centro.Y > 150, $"dragging left and down moves the view east and north: {map.Centro}");
        var label = centro.GetComponent<UiRect>()!.Position;
        // Label positions are measured from the picture's middle with y growing downwards, so a
        // drag left and down gives a negative x and a positive y.
        Assert.True(label.X < 0 && label.Y > 0, $"the name moves with the world: {label}");

        Input.Tap(Key.M);
        host.Step();
        Input.Tap(Key.M);
        host.Step();
        // Zoom and pan last only while the large map is open; opening it again shows the whole
        // block.
        Assert.Equal(whole, map.Tamanho);
        Assert.Equal(new Vector2(150, 150), map.Centro);
    }

    [Fact]
    public void A_town_name_near_the_edge_of_the_map_is_kept_whole_inside_the_picture()
    {
        using var host = Host();
        var map = Find<MapaCamera>("Navegacao/CameraMapa");
        Input.Tap(Key.M);
        host.Step();
        // Half the picture's height in pixels, taking the panel as 8 px taller than the picture.
        // Labels are measured from the middle, so this is where the edge lies.
        float half = (map.grandePainel.Y - 8) / 2;
        // The town "Centro" (at 150, 150) just inside the right and the bottom edge of the view.
        map.grandeCentro = new Vector2(150 - 0.95f * map.Tamanho, 150 + 0.95f * map.Tamanho);
        host.Step(2);

        var centro = World.Current!.Find("HUDMapa/Minimapa/Mapa/Nome Centro")!;
        Assert.True(centro.ActiveSelf);
        var at = centro.GetComponent<UiRect>()!.Position;
        // "Centro" at 14 px is over 40 px wide and 14 px tall: its right and bottom halves fit inside the picture.
        Assert.InRange(at.X, half / 2, half - 20);
        Assert.InRange(at.Y, half / 2, half - 7);
    }

    public static TheoryData<int?, float, float> Orientations => new()
    {
        // stored setting, the truck's heading, the heading at the top of the minimap
        { null, 90f, 0f },    // nothing stored: north up
        { 0, 225f, 0f },
        { 7, 90f, 0f },       // an unknown value reads as north up
        { 1, 0f, 0f },
        { 1, 90f, 90f },
        { 1, 225f, 225f },
        { 1, 300.2f, 300f },  // in half-degree steps, so a trembling heading does not redraw the map
    };

    [Theory, MemberData(nameof(Orientations))]
    public void The_minimap_turns_with_the_truck_only_heading_up_with_its_arrow_up_and_the_names_over_their_towns(int? stored, float heading, float top)
    {
        using var host = Host();
        // Written while the scene is already running, so the map must follow a changed setting
        // without a reload. Null writes nothing and tests the default.
        if (stored is { } value) host.Store.SetInt(MinimapaOrientacao.PrefKey, value);
        Truck.Current!.Transform.SetPositionAndRotation(new Vector3(160, 4, 120), Euler.FromEuler(0, heading, 0));
        host.Step(2);

        var map = Find<MapaCamera>("Navegacao/CameraMapa");
        var camera = map.Transform;
        float rad = top * MathF.PI / 180f;
        Assert.Equal(top, map.Giro, 1e-3f);
        // A heading turns into a ground direction as (sin, 0, cos): 0 degrees gives north, +Z, and
        // 90 gives east, +X.
        Near(new Vector3(MathF.Sin(rad), 0, MathF.Cos(rad)), camera.Up, "the top of the view");
        Near(-Vector3.UnitY, camera.Forward, "looks straight down");
        if (stored == 1)
            Assert.True(Vector3.Dot(World.Current!.Find("Navegacao/Marcador")!.Transform.Forward, camera.Up) > 0.9999f, "the arrow points up");

        // The name sits where the camera sees its town (centred at 150, 150): screen right along the camera's right, screen down against its up.
        var label = World.Current!.Find("HUDMapa/Minimapa/Mapa/Nome Centro")!;
        // The town is 10 m west and 30 m north of the truck, scaled by 116 px for each Tamanho of
        // metres. With north up that is -10 and -30 times the scale, north being negative y on
        // screen.
        var fromTruck = new Vector3(150 - 160, 0, 150 - 120) * (116f / map.Tamanho);
        Assert.True(label.ActiveSelf);
        var position = label.GetComponent<UiRect>()!.Position;
        Assert.Equal(Vector3.Dot(fromTruck, camera.Right), position.X, 1e-2f);
        Assert.Equal(-Vector3.Dot(fromTruck, camera.Up), position.Y, 1e-2f);
    }

    [Fact]
    public void The_button_switches_to_heading_up_which_a_restart_keeps_while_the_large_map_stays_north_up_without_it()
    {
        using var folder = new ScratchFolder();
        // The first host is disposed at the end of this block, before the second opens the folder,
        // so the setting can only come back from what was stored.
        using (var first = HostOn(folder.Path, 90))
        {
            var button = Find<Button>("HUDMapa/Minimapa/Orientacao");
            Assert.Equal("Norte acima", button.Label!.Value);
            button.onClick.Invoke();
            first.Step();
            Assert.Equal("Direção acima", button.Label.Value);
            Assert.Equal(90, Find<MapaCamera>("Navegacao/CameraMapa").Giro, 1e-3f);
        }

        using var second = HostOn(folder.Path, 90);
        var map = Find<MapaCamera>("Navegacao/CameraMapa");
        var again = World.Current!.Find("HUDMapa/Minimapa/Orientacao")!;
        Assert.Equal((int)OrientacaoMinimapa.DirecaoAcima, second.Store.GetInt(MinimapaOrientacao.PrefKey));
        Assert.Equal("Direção acima", again.GetComponent<Button>()!.Label!.Value);
        Assert.Equal(90, map.Giro, 1e-3f);

        Input.Tap(Key.M);
        second.Step(2);
        // The large map overrides the turn without changing the stored setting, which is why 90
        // returns when it closes.
        Assert.Equal(0, map.Giro);
        Near(Vector3.UnitZ, map.Transform.Up, "the large map is north up");
        Assert.False(again.ActiveSelf, "no switch on the large map");

        Input.Tap(Key.M);
        second.Step(2);
        Assert.Equal(90, map.Giro, 1e-3f);
        Assert.True(again.ActiveSelf);
    }

    [Theory]
    [InlineData(true, 6)]
    [InlineData(false, 0)]
    public void DeveloperKeyDrawsTheTestRouteFromTheTruck(bool developerKeys, int linePoints)
    {
        using var host = Host(developerKeys);
        Input.Tap(Key.F9);
        host.Step();
        // From the truck at (100, 0) to the test destination at (300, 300) is two streets across
        // and three up: five streets, six points. Without developer keys the tap must leave the
        // line empty.
        Assert.Equal(linePoints, Find<LineRenderer>("Navegacao/Rota").PositionCount);
    }
}
