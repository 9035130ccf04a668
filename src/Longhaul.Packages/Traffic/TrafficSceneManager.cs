using System.Numerics;
using Longhaul.Engine;
using Longhaul.Packages.Vehicle;

namespace Longhaul.Packages.Traffic;

/// <summary>
/// The traffic package's one instance in a scene: it knows the scene's spawner, drives every vehicle on
/// the road each frame (whether or not the spawner is placing new ones), keeps them clear of the player's
/// truck and trailer, and switches their lamps.
/// </summary>
public sealed class TrafficSceneManager : Component
{
    static readonly HostLocal<TrafficSceneManager?> instance = new();

    public TrafficSpawner? spawner;

    const int MaxObstacles = 64;
    const float WheelReach = 1.4f;
    readonly TrafficObstacle[] obstacles = new TrafficObstacle[MaxObstacles];

    /// <summary>The scene's traffic manager, or null when the scene has none; never makes one.</summary>
    public static TrafficSceneManager? Instance
    {
        get
        {
            var known = instance.Value;
            if (known.Exists() && known!.GameObject.World == World.Current) return known;
            return instance.Value = World.Current?.FindObjectOfType<TrafficSceneManager>();
        }
    }

    public bool LampsOn { get; private set; }

    /// <summary>Head and tail lamps of every traffic vehicle on or off, now and for those placed later.</summary>
    public void SetLamps(bool on)
    {
        LampsOn = on;
        if (spawner is null) return;
        foreach (var vehicle in spawner.vehicles)
            if (vehicle.Exists()) vehicle.SetLamps(on);
    }

    protected override void Update()
    {
        if (spawner?.Model is not { } model || model.ActiveCount == 0) return;
        model.Step(Time.DeltaTime, obstacles.AsSpan(0, GatherObstacles()));
        spawner.PoseAll();
    }

    // The player's vehicle and what it pulls, as circles round each wheel and past it to the bumpers.
    int GatherObstacles()
    {
        if (VehicleSceneManager.ActivePlayerVehicle is not { } player) return 0;
        var velocity = player.Velocity;
        var flatVelocity = new Vector2(velocity.X, velocity.Z);
        int count = 0;
        Add(player.wheels);
        Add(player.BoundWheels);
        return count;

        void Add(IReadOnlyList<VehicleWheel> wheels)
        {
            for (int i = 0; i < wheels.Count; i++) // indexed: foreach over the interface would box an enumerator each frame
            {
                var wheel = wheels[i];
                if (count + 3 > MaxObstacles || !wheel.Exists()) continue;
                var t = wheel.Transform;
                var at = new Vector2(t.Position.X, t.Position.Z);
                var forward = t.Forward;
                var heading = new Vector2(forward.X, forward.Z);
                heading = heading.LengthSquared() > 1e-6f ? Vector2.Normalize(heading) : Vector2.Zero;
                var along = heading * WheelReach;
                obstacles[count++] = new TrafficObstacle(at, WheelReach, flatVelocity, heading);
                obstacles[count++] = new TrafficObstacle(at + along, WheelReach, flatVelocity, heading);
                obstacles[count++] = new TrafficObstacle(at - along, WheelReach, flatVelocity, heading);
            }
        }
    }
}
