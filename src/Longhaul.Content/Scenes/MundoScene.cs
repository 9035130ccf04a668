using System.Numerics;
using Longhaul.Engine;
using Longhaul.Packages.Vehicle;
using Longhaul.Game;

namespace Longhaul.Content;

/// <summary>
/// The world ("Mundo") for a free drive: grass to the horizon, the roads of "Roads/Mundo" with the towns of
/// the world's layout (<see cref="WorldLayout"/>), the sun, and the selected truck in the right-hand lane at
/// the layout's first start point, followed by the driving cameras (the driver can get out and walk), with the driving HUD, the map and a way
/// back to the menu. Without its road graph (logged) the world is open grass and the truck starts where the
/// road would be; without its layout (logged) there are no towns or places beside the roads.
/// </summary>
public sealed class MundoScene(string roadsPath = MundoScene.RoadsPath) : ISceneDefinition
{
    public const string SceneName = "Mundo";
    public const string RoadsPath = "Roads/Mundo";
    public string Name => SceneName;

    public void Build(Scene scene)
    {
        Sky.Build(scene);
        Terrain.Build(scene);
        var layout = WorldLayout.Mundo;
        var towns = layout?.Towns ?? [];
        var roads = RoadGraph.LoadPath(roadsPath);
        RoadNetwork.Build(scene, roads, towns);
        var segments = RoadNetwork.Segments(roads);
        var reserved = layout is null ? [] : layout.Ground().Concat(layout.Water()).ToList();
        for (int i = 0; i < towns.Count; i++)
        {
            TownDressing.Build(scene, towns[i], segments, reserved, seed: i + 1);
            TownLandmarks.Build(scene, towns[i], segments, reserved, seed: i + 1);
        }
        Rivers.Build(scene, layout?.rivers ?? [], segments);
        Groves.Build(scene, segments, towns, reserved, seed: 99);
        WorldTraffic.Build(scene, roads, towns);
        scene.Create("Estado").AddComponent<GameStateDump>();

        SpawnTruck(scene, roads, layout?.Starts.FirstOrDefault());
        var camera = scene.Create("Camera");
        camera.Tag = Camera.MainCameraTag;
        var view = camera.AddComponent<Camera>();
        view.NearClipPlane = 0.5f;
        view.FarClipPlane = 1500f;
        view.BackgroundColor = Sky.Colour;
        view.CullingMask = ~(1 << MapaCamera.MapLayer);
        var hud = scene.Add(DrivingHud.Build());
        DrivingCameras.Build(scene, view, hud.GetComponent<Canvas>()!);
        scene.Add(MenuButton());
        MapView.Build(scene, roads);
        JobSites.Build(scene);
        FuelStations.Build(scene);
    }

    /// <summary>The selected truck of the catalogue at the start, or null (logged) when there is none.</summary>
    static GameObject? SpawnTruck(Scene scene, List<GPSDemo.Point> roads, StartSite? start)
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
        var (position, rotation) = StartPoint.On(roads, start?.At ?? Vector2.Zero, start?.Heading ?? Vector2.UnitX);
        truck.Transform.SetPositionAndRotation(position, rotation);
        scene.Add(truck);
        return truck;
    }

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
