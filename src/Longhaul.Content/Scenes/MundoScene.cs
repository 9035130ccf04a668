using System.Numerics;
using Longhaul.Engine;
using Longhaul.Packages.Vehicle;
using Longhaul.Game;

namespace Longhaul.Content;

/// <summary>
/// The world ("Mundo"): grass to the horizon with the layout's hills, the roads of "Roads/Mundo" with the towns of the world's layout
/// (<see cref="WorldLayout"/>), the sun, the job boards, fuel stations and garage entrances, the driving HUD,
/// the map and a way back to the menu. The world's start-up "Jogo" shows the resume panel for a saved job,
/// brings the truck back to the garage entrance it left through, or offers the layout's start points; the
/// driving cameras follow whichever truck it spawns (the driver can get out and walk). Without its road graph
/// (logged) the world is open grass and the starts stand where the roads would be; without its layout (logged)
/// there are no towns, places or starts.
/// </summary>
public sealed class MundoScene(string roadsPath = MundoScene.RoadsPath) : ISceneDefinition
{
    public const string SceneName = "Mundo";
    public const string RoadsPath = "Roads/Mundo";
    /// <summary>Where the camera stands before the player's truck does: south of Vila Esperança and high above its roofs.</summary>
    public static readonly Vector3 BeforeTheTruck = new(0, 120, -420);
    public string Name => SceneName;

    public void Build(Scene scene)
    {
        var sky = Sky.Build(scene);
        var layout = WorldLayout.Mundo;
        var relief = layout?.Relief ?? Relief.Level;
        Terrain.Build(scene, relief);
        var towns = layout?.Towns ?? [];
        var roads = RoadGraph.LoadPath(roadsPath);
        var lanes = WorldTraffic.LanesOf(roads, towns);
        RoadNetwork.Build(scene, roads, towns, relief);
        var segments = RoadNetwork.Segments(roads);
        var reserved = layout is null ? [] : layout.Ground().Concat(layout.Water()).ToList();
        var dressed = new List<GameObject>();
        for (int i = 0; i < towns.Count; i++)
        {
            dressed.Add(TownDressing.Build(scene, towns[i], segments, reserved, seed: i + 1));
            TownLandmarks.Build(scene, towns[i], segments, reserved, seed: i + 1);
        }
        if (Rivers.Build(scene, layout?.rivers ?? [], segments) is { } rivers) dressed.Add(rivers);
        Groves.Build(scene, segments, towns, reserved, relief, seed: 99);
        WorldTraffic.Build(scene, roads, towns, relief, lanes: lanes);
        scene.Create("Estado").AddComponent<GameStateDump>();

        var starts = StartPanel.Spots(scene, roads, layout?.Starts ?? []);
        var camera = scene.Create("Camera");
        camera.Tag = Camera.MainCameraTag;
        // Until a truck stands (behind the start and resume panels) the view is of Vila Esperança from above, not
        // from the ground at the world's origin, between the town's walls.
        camera.Transform.SetPositionAndRotation(BeforeTheTruck, Euler.FromEuler(15, 0, 0));
        var view = camera.AddComponent<Camera>();
        view.NearClipPlane = 0.5f;
        view.FarClipPlane = 1500f;
        view.CullingMask = ~(1 << MapaCamera.MapLayer);
        var hud = scene.Add(DrivingHud.Build());
        var ads = Advertising.Build(scene);
        var viewDistance = DrivingCameras.Build(scene, view, hud.GetComponent<Canvas>()!);
        var leave = LeaveGuard.Build(scene);
        scene.Add(PauseScreen.Build(sky.sun!, viewDistance, ads, leave));
        scene.Add(MenuButton(ads, leave));
        scene.Create("Escape").AddComponent(new EscapeKey { panels = EscapePanels.Mundo });
        MapLabels.Add(MapView.Build(scene, roads), towns, Rivers.Names(layout?.rivers ?? []));
        var jobs = JobSites.Build(scene);
        jobs.worldBounds = Terrain.Extent;
        var (_, stations) = FuelStations.Build(scene);
        var (_, restStops) = RestStops.Build(scene, sky, hud.Transform.Find("Relogio/Energia")?.GameObject.GetComponent<Slider>());
        var washBays = WashBays.Build(scene);
        var garages = StartUp(scene, jobs, starts, towns, layout?.Garages ?? []);
        DayNight.Build(scene, sky, dressed.Concat(restStops).Concat(stations).Concat(washBays).Append(jobs.GameObject).Append(garages));
    }

    /// <summary>The world's start-up "Jogo" with its start and resume panels, the garage entrances and the loader that goes into the garage; returns the entrances' root.</summary>
    static GameObject StartUp(Scene scene, CargoManager jobs, IReadOnlyList<(StartSite Site, Transform Spot)> starts, IReadOnlyList<Town> towns, IReadOnlyList<ServiceSlot> garages)
    {
        var jogo = scene.Create("Jogo").AddComponent(new JogoManager { sceneLoader = LoadingScreen.Build(scene), cargoManager = jobs });
        jogo.startPos = starts.Count > 0 ? starts[0].Spot : null;
        jogo.selectStart = StartPanel.Build(scene, jogo, starts, towns);
        jogo.loadSave = ResumePanel.Build(scene, jobs, jogo);
        return Garages.Build(scene, jogo, garages);
    }

    static GameObject MenuButton(ControlAd ads, LeaveGuard leave)
    {
        var canvas = UiFactory.Canvas("HUDMundo", sortOrder: 11);
        var button = UiStyle.Button(canvas.Transform, "Menu", "Menu", UiStyle.TopLeft, new Vector2(12, 50), new Vector2(120, 40), fontSize: 20);
        var wallet = UiStyle.Panel(canvas.Transform, "Dinheiro", UiStyle.TopLeft, new Vector2(144, 50), new Vector2(200, 40), new Color(0.06f, 0.09f, 0.14f, 0.84f));
        var money = UiStyle.Label(wallet.Transform, "Valor", "", 22, UiStyle.Centre, Vector2.Zero, new Vector2(190, 40), color: UiStyle.Accent);
        canvas.GameObject.AddComponent(new MoneyLabel { label = money });
        var change = canvas.GameObject.AddComponent<chamarcena>();
        button.onClick.AddPersistent(() => leave.Leave(() =>
        {
            ads.InterCaller();
            change.ChangeScene("Menu");
        }));
        TrafficButtons.Build(canvas.Transform);
        return canvas.GameObject;
    }
}
