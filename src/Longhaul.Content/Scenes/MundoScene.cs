using System.Numerics;
using Longhaul.Engine;
using Longhaul.Packages.Vehicle;
using Longhaul.Game;

namespace Longhaul.Content;

/// <summary>
/// The world ("Mundo") for a free drive: grass to the horizon, the roads of "Roads/Mundo" with their towns,
/// the sun, and the selected truck in the right-hand lane of the highway west of Vila Esperança, facing the
/// town, followed by the chase camera, with the driving HUD, the map and a way back to the menu. Without
/// its road graph (logged) the world is open grass and the truck starts where the highway would be.
/// </summary>
public sealed class MundoScene(string roadsPath = MundoScene.RoadsPath) : ISceneDefinition
{
    public const string SceneName = "Mundo";
    public const string RoadsPath = "Roads/Mundo";
    /// <summary>The truck starts at the road point nearest this, heading east.</summary>
    public static readonly Vector2 StartNear = new(-340, 0);

    public string Name => SceneName;

    public void Build(Scene scene)
    {
        Sky.Build(scene);
        Terrain.Build(scene);
        var roads = RoadGraph.LoadPath(roadsPath);
        RoadNetwork.Build(scene, roads);
        var segments = RoadNetwork.Segments(roads);
        var jobSites = JobSiteGround();
        for (int i = 0; i < Towns.All.Length; i++) TownDressing.Build(scene, Towns.All[i], segments, jobSites, seed: i + 1);
        Groves.Build(scene, segments, jobSites, seed: 99);
        WorldTraffic.Build(scene, roads);
        scene.Create("Estado").AddComponent<GameStateDump>();

        var truck = SpawnTruck(scene, roads);
        var camera = scene.Create("Camera");
        camera.Tag = Camera.MainCameraTag;
        var view = camera.AddComponent<Camera>();
        view.NearClipPlane = 0.5f;
        view.FarClipPlane = 1500f;
        view.BackgroundColor = Sky.Colour;
        view.CullingMask = ~(1 << MapaCamera.MapLayer);
        if (truck is not null)
        {
            var chase = camera.AddComponent(new ChaseCamera { target = truck.Transform });
            camera.AddComponent(new TowFraming { chase = chase }); // frames the rig once a job's trailer is coupled
        }

        scene.Add(DrivingHud.Build());
        scene.Add(MenuButton());
        MapView.Build(scene, roads);
        JobSites.Build(scene);
        FuelStations.Build(scene);
    }

    /// <summary>The selected truck of the catalogue at the start, or null (logged) when there is none.</summary>
    static GameObject? SpawnTruck(Scene scene, List<GPSDemo.Point> roads)
    {
        var data = Data.Instance;
        data.LoadTrucks();
        var item = data.SelectedTruck();
        if (item?.Truck is not { } template)
        {
            Log.Error("Nenhum caminhão selecionado para dirigir");
            return null;
        }
        var truck = template.Build();
        truck.Name = item.TruckName;
        var (position, rotation) = StartPoint.On(roads, StartNear, Vector2.UnitX);
        truck.Transform.SetPositionAndRotation(position, rotation);
        scene.Add(truck);
        return truck;
    }

    /// <summary>
    /// The roadside kept free for every job site: its lay-by, trailer bay and sign stand on the right of the
    /// road, within 18 m of the centre line, from 16 m before the site to 26 m past it.
    /// </summary>
    internal static List<Footprint> JobSiteGround() =>
        JobSites.Boards.Concat(JobSites.Destinations).Select(site =>
        {
            var along = Vector2.Normalize(site.Heading);
            var right = RoadLine.Right(Vector2.Zero, along);
            return new Footprint(site.At + along * 5f + right * 10.5f, along, 21f, 7.5f, -right);
        }).ToList();

    static GameObject MenuButton()
    {
        var canvas = UiFactory.Canvas("HUDMundo", sortOrder: 11);
        var button = UiStyle.Button(canvas.Transform, "Menu", "Menu", UiStyle.TopLeft, new Vector2(12, 50), new Vector2(120, 40), fontSize: 20);
        var change = canvas.GameObject.AddComponent<chamarcena>();
        button.onClick.AddPersistent(() => change.ChangeScene("Menu"));
        canvas.GameObject.AddComponent(new MenuKey { change = change });
        TrafficButtons.Build(canvas.Transform);
        return canvas.GameObject;
    }
}
