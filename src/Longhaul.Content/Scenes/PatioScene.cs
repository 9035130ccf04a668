using System.Numerics;
using Longhaul.Engine;
using Longhaul.Game;

namespace Longhaul.Content;

/// <summary>
/// The yard ("Patio"): a paved lot with bay markings, cones and lamp posts, and a tractor at the start
/// with the driving HUD.
/// </summary>
public sealed class PatioScene : ISceneDefinition
{
    public const string SceneName = "Patio";
    public const string TractorModel = "Seriema1722";
    /// <summary>Where the tractor starts, facing south.</summary>
    public static readonly Vector3 TractorStart = new(-6f, 0.05f, -12f);
    /// <summary>Facing south (-Z).</summary>
    public static readonly Quaternion South = Euler.FromEuler(0, 180, 0);

    public string Name => SceneName;

    public void Build(Scene scene)
    {
        PatioYard.Build(scene);
        var model = TruckTemplates.Models.First(m => m.Template == TractorModel);
        var tractor = TruckTemplates.Template(model).Build();
        tractor.Name = "Cavalo";
        tractor.Transform.SetPositionAndRotation(TractorStart, South);
        scene.Add(tractor);

        var camera = scene.Create("Camera");
        camera.Tag = Camera.MainCameraTag;
        var view = camera.AddComponent<Camera>();
        view.FarClipPlane = 600f;
        view.CullingMask = ~(1 << MapaCamera.MapLayer);
        camera.AddComponent(new ChaseCamera { target = tractor.Transform });
        scene.Add(DrivingHud.Build());
        MapView.Build(scene, RoadGraph.LoadPath("Roads/Patio"), miniSize: 45f, testDestination: new Vector3(3, 0, 20));
    }
}
