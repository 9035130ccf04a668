using Longhaul.Engine;
using Longhaul.Game;
using Longhaul.Packages.Sky;

namespace Longhaul.Content;

/// <summary>
/// The rest stops of the world "Mundo", where the world's layout keeps their ground (<see cref="WorldLayout"/>),
/// under "Descansos", with the driver's energy "Descansos" (<see cref="SonoSystem"/>) shown on the HUD's gauge
/// and the rest panel. A night's rest moves the clock on <see cref="RestHours"/> hours.
/// </summary>
public static class RestStops
{
    public const float RestHours = 8f;
    /// <summary>Energy lost a second, in hundredths: a full driver gets sleepy after some 13 minutes at the wheel.</summary>
    public const float Drain = 0.1f;
    public const float Sleepy = 0.2f;

    /// <summary>Builds the stops, the energy and its panels; returns the energy and the stops (for the night set-up).</summary>
    public static (SonoSystem System, List<GameObject> Stops) Build(Scene scene, SkyController? sky, Slider? gauge)
    {
        var sites = WorldLayout.Mundo?.RestStops ?? [];
        var root = scene.Create("Descansos");
        var look = new SceneryTiles(WashBays.SignTile, TownLook.SlotCount);
        var solid = new MeshBatch(1);
        var stops = new List<GameObject>();
        foreach (var site in sites)
        {
            var stop = RestStopModel.Build(site);
            stop.Transform.SetParent(root.Transform, keepWorldPose: true);
            stops.Add(stop);
            RestStopModel.Sign(site, look.At(site.At), solid);
        }
        if (!look.IsEmpty) WashBays.Signs(root, look, solid);

        var system = new SonoSystem
        {
            multiply = Drain,
            sono = Sleepy,
            points = stops.Select(s => s.Transform.Find("Vaga")!).ToArray(),
        };
        // A gauge, not a control: nothing listens to its changes, and notifying every physics step would allocate.
        if (gauge is not null) system.showEnergy.AddPersistent(gauge.SetValueWithoutNotify);
        root.AddComponent(system);
        foreach (var panel in RestPanel.Build(system, sky)) scene.Add(panel);
        ScriptSettings.Register("energy", energy => system.actEnergy = energy);
        return (system, stops);
    }
}
