/*
 * Spawns two trucks under a fresh test host and follows which of them the static `Current` names
 * as they are enabled, re-enabled and destroyed.
 */
using Longhaul.Engine;
using Longhaul.Tests.Engine;
using TruckComponent = Longhaul.Game.Truck;

namespace Longhaul.Tests.Game.Trucks;

public class TruckCurrentTests
{
    static TruckComponent Spawn(string name)
    {
        var obj = new GameObject(name);
        var truck = obj.AddComponent<TruckComponent>();
        World.Current!.AddRoot(obj);
        return truck;
    }

    [Fact]
    public void The_truck_enabled_last_is_current_and_reads_as_empty_once_destroyed()
    {
        using var host = TestHost.Create();
        var first = Spawn("A");
        var second = Spawn("B");
        Assert.Same(second, TruckComponent.Current);

        // Off and on again re-enables the older truck, so the latest enabling decides and not the
        // order of spawning.
        first.GameObject.SetActive(false);
        first.GameObject.SetActive(true);
        Assert.Same(first, TruckComponent.Current);

        GameObject.Destroy(first.GameObject);
        Assert.Null(TruckComponent.Current); // not handed back to the other truck
    }
}
