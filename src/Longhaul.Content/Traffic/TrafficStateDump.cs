using System.Numerics;
using Longhaul.Engine;
using Longhaul.Packages.Traffic;
using Longhaul.Packages.Vehicle;

namespace Longhaul.Content;

/// <summary>
/// Puts what a player sees of the traffic into the state dump of scripted runs: how many vehicles are on
/// the road, how many stand queued in the lane right behind the player's truck, and whether cars have come
/// through junctions.
/// </summary>
sealed class TrafficStateDump : Component
{
    public TrafficSpawner? spawner;

    const float QueueReach = 45f;

    protected override void Awake()
    {
        StateDump.Register("trafficOnRoad", () => Model()?.ActiveCount ?? 0);
        StateDump.Register("trafficQueuedBehindTruck", () => QueuedBehindTruck());
        StateDump.Register("trafficCrossedJunctions", () => Model()?.JunctionCrossings > 0);
    }

    protected override void OnDestroy()
    {
        foreach (var key in (string[])["trafficOnRoad", "trafficQueuedBehindTruck", "trafficCrossedJunctions"]) StateDump.Unregister(key);
    }

    TrafficModel? Model() => spawner.Exists() ? spawner!.Model : null;

    // Standing vehicles up to a queue's length behind the truck, in its lane.
    int QueuedBehindTruck()
    {
        if (Model() is not { } model || VehicleSceneManager.ActivePlayerVehicle is not { } truck) return 0;
        var at = truck.Transform.Position;
        var forward = Vector3.Normalize(truck.Transform.Forward with { Y = 0 });
        var right = new Vector3(forward.Z, 0, -forward.X);
        int queued = 0;
        for (int i = 0; i < spawner!.vehicles.Count; i++)
        {
            if (!model.IsActive(i) || model.Speed(i) > 0.5f) continue;
            var offset = spawner.vehicles[i].Transform.Position - at;
            float behind = -Vector3.Dot(offset, forward);
            if (behind > 3f && behind < QueueReach && MathF.Abs(Vector3.Dot(offset, right)) < 1.5f) queued++;
        }
        return queued;
    }
}
