using Longhaul.Engine;
using Longhaul.Game;
using Longhaul.Packages.Traffic;

namespace Longhaul.Content;

/// <summary>The traffic of a world: its manager and spawner ("Trafego") on the lanes of its road graph, with the car and van templates.</summary>
static class WorldTraffic
{
    public const int Vehicles = 50;

    public static TrafficSceneManager? Build(Scene scene, List<GPSDemo.Point> roads, IReadOnlyList<Town> towns, Relief relief, int vehicles = Vehicles)
    {
        if (roads.Count == 0) return null;
        var obj = scene.Create("Trafego");
        var driver = new IntelligentDriver();
        var spawner = obj.AddComponent(new TrafficSpawner
        {
            templates = TrafficCars.All(),
            vehicleCount = vehicles,
            network = TrafficLanes.From(roads, towns, driver),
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
