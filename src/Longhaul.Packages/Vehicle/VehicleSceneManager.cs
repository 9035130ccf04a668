using System.Collections;

using Longhaul.Engine;

namespace Longhaul.Packages.Vehicle;

/// <summary>
/// The vehicle package's one instance per scene: it knows the active player vehicle and announces a newly
/// active one at the end of the frame in which it became active, so listeners created in that frame hear it.
/// </summary>
public sealed class VehicleSceneManager : Component
{
    static readonly HostLocal<VehicleSceneManager?> instance = new();
    static readonly HostLocal<Action<VehicleController>?> playerVehicleSpawned = new();
    VehicleController? activePlayerVehicle;

    /// <summary>The on-screen clock, set by the game's clock label; null until one exists.</summary>
    public Text? hora;

    /// <summary>Announces a new player vehicle (its controller), at the end of a frame.</summary>
    public static event Action<VehicleController>? OnPlayerVehicleSpawned
    {
        add => playerVehicleSpawned.Value += value;
        remove => playerVehicleSpawned.Value -= value;
    }

    /// <summary>The scene's manager, made on first use.</summary>
    public static VehicleSceneManager Instance
    {
        get
        {
            var known = instance.Value;
            if (known.Exists() && known!.GameObject.World == World.Current) return known;
            var world = World.Current ?? throw new InvalidOperationException("no world is running");
            known = world.FindObjectOfType<VehicleSceneManager>();
            if (known is null)
            {
                var obj = new GameObject("VehicleSceneManager");
                known = obj.AddComponent<VehicleSceneManager>();
                world.AddRoot(obj);
            }
            return instance.Value = known;
        }
    }

    /// <summary>The active player vehicle, or null (none yet, or destroyed). Never creates a manager.</summary>
    public static VehicleController? ActivePlayerVehicle =>
        instance.Value is var known && known.Exists() && known!.activePlayerVehicle.Exists() ? known.activePlayerVehicle : null;

    public void RegisterPlayerVehicle(VehicleController vehicle)
    {
        activePlayerVehicle = vehicle;
        StartRoutine(AnnounceAtEndOfFrame(vehicle));
    }

    IEnumerator AnnounceAtEndOfFrame(VehicleController vehicle)
    {
        yield return WaitForEndOfFrame.Instance;
        if (vehicle.Exists() && activePlayerVehicle == vehicle) playerVehicleSpawned.Value?.Invoke(vehicle);
    }
}
