using System.Numerics;
using Longhaul.Engine;
using Longhaul.Packages.Vehicle;
using Longhaul.Game;

namespace Longhaul.Content;

/// <summary>
/// The yard ("Patio"): a paved lot with bay markings, cones and lamp posts, a tractor at the start and two
/// parked trailers, a box van and a tanker, whose hitches face the tractor's back: hold S to reverse under
/// the box van and couple, tow it round, F to uncouple.
/// </summary>
public sealed class PatioScene : ISceneDefinition
{
    public const string SceneName = "Patio";
    public const string TractorModel = "Seriema1722";
    /// <summary>Where the tractor starts, facing south, its fifth wheel a few metres from the box van's hitch.</summary>
    public static readonly Vector3 TractorStart = new(-6f, 0.02f, -12f);
    public static readonly Vector3 BoxTrailerAt = new(-6f, 0.02f, 2f);
    public static readonly Vector3 TankerAt = new(6f, 0.02f, 2f);
    /// <summary>Facing south (-Z).</summary>
    public static readonly Quaternion South = Euler.FromEuler(0, 180, 0);

    public string Name => SceneName;

    public void Build(Scene scene)
    {
        var sun = PatioYard.Build(scene);
        var model = TruckTemplates.Models.First(m => m.Template == TractorModel);
        var tractor = TruckTemplates.Template(model).Build();
        tractor.Name = "Cavalo";
        tractor.Transform.SetPositionAndRotation(TractorStart, South);
        scene.Add(tractor);
        scene.Add(Parked(TrailerTemplates.Bau.Build(), BoxTrailerAt));
        scene.Add(Parked(TrailerTemplates.Tanque.Build(), TankerAt));

        var camera = scene.Create("Camera");
        camera.Tag = Camera.MainCameraTag;
        var view = camera.AddComponent<Camera>();
        view.FarClipPlane = 600f;
        view.CullingMask = ~(1 << MapaCamera.MapLayer);
        var hud = scene.Add(DrivingHud.Build());
        // The yard has no sky and no fatigue: an empty clock and a still energy bar would only puzzle.
        hud.Transform.Find("Relogio")!.GameObject.SetActive(false);
        var viewDistance = DrivingCameras.Build(scene, view, hud.GetComponent<Canvas>()!);
        scene.Add(PauseScreen.Build(sun, viewDistance));
        scene.Create("Escape").AddComponent(new EscapeKey { panels = EscapePanels.Pause });
        MapView.Build(scene, RoadGraph.LoadPath("Roads/Patio"), miniSize: 45f, testDestination: new Vector3(3, 0, 20));
        scene.Create("Estado").AddComponent<GameStateDump>();
    }

    static GameObject Parked(GameObject trailer, Vector3 at)
    {
        trailer.Transform.SetPositionAndRotation(at, South);
        return trailer;
    }
}
