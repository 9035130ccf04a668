using Longhaul.Engine;
using Longhaul.Game;
using Longhaul.Packages.Traffic;

namespace Longhaul.Content;

/// <summary>The traffic of a world: its manager and spawner ("Trafego") on the lanes of its road graph, with the car and van templates.</summary>
static class WorldTraffic
{
    public const int Vehicles = 50;

    /// <summary>Works out the lanes of a world's roads on a worker thread (they are plain data), while the rest of the scene is built.</summary>
    public static Task<LaneNetwork> LanesOf(List<GPSDemo.Point> roads, IReadOnlyList<Town> towns) =>
        Task.Run(() => TrafficLanes.From(roads, towns, new IntelligentDriver()));

    /// <summary>The traffic on <paramref name="lanes"/> when they were started with <see cref="LanesOf"/>, else on lanes worked out now.</summary>
    public static TrafficSceneManager? Build(Scene scene, List<GPSDemo.Point> roads, IReadOnlyList<Town> towns, Relief relief, int vehicles = Vehicles,
        Task<LaneNetwork>? lanes = null)
    {
        if (roads.Count == 0) return null;
        var obj = scene.Create("Trafego");
        var driver = new IntelligentDriver();
        var spawner = obj.AddComponent(new TrafficSpawner
        {
            templates = TrafficCars.All(),
            vehicleCount = vehicles,
            network = lanes?.GetAwaiter().GetResult() ?? TrafficLanes.From(roads, towns, driver),
            driver = driver,
            roadHeight = RoadNetwork.AsphaltHeight,
            ground = relief.IsLevel ? null : relief.HeightAt,
        });
        obj.AddComponent(new TrafficStateDump { spawner = spawner });
        ScriptRoute.RegisterTraffic(into =>
        {
            if (spawner.Model is not { } model) return;
            for (int car = 0; car < model.Capacity; car++)
                if (model.IsActive(car)) into.Add(new ScriptRoute.Car(model.Centre(car, out var heading), heading, model.Speed(car)));
        });
        return obj.AddComponent(new TrafficSceneManager { spawner = spawner });
    }
}
