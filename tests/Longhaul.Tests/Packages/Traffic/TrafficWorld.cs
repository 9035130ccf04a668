using System.Numerics;
using Longhaul.Engine;
using Longhaul.Packages.Traffic;
using Longhaul.Tests.Engine;

namespace Longhaul.Tests.Packages.Traffic;

/// <summary>A headless scene with a traffic manager and a disabled spawner of plain box cars on a straight road 2 km long.</summary>
static class TrafficWorld
{
    public static readonly Template Car = new("Carro", root =>
    {
        var lamps = new GameObject("Farois", root.Transform);
        lamps.SetActive(false);
        root.AddComponent(new TrafficVehicle { length = 4f, lamps = lamps });
    });

    public static (GameHost Host, TrafficSceneManager Manager, TrafficSpawner Spawner) Start(int vehicles, float length = 2000)
    {
        var host = TestHost.Create();
        var obj = new GameObject("Trafego");
        var spawner = obj.AddComponent(new TrafficSpawner { templates = [Car], vehicleCount = vehicles, network = TrafficRoads.Straight(length) });
        spawner.Enabled = false;
        var manager = obj.AddComponent(new TrafficSceneManager { spawner = spawner });
        host.World.AddRoot(obj);
        host.Step();
        return (host, manager, spawner);
    }

    public static int Active(TrafficSpawner spawner) => spawner.vehicles.Count(v => v.GameObject.ActiveSelf);

    /// <summary>The lanes heading east, west to east.</summary>
    public static List<int> EastLanes(LaneNetwork network) =>
        network.Lanes.Where(l => network.Pieces[l].Points[^1].X > network.Pieces[l].Points[0].X).OrderBy(l => network.Pieces[l].Points[0].X).ToList();
}
