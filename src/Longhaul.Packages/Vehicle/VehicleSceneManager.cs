using System.Collections;

using Longhaul.Engine;

namespace Longhaul.Packages.Vehicle;

/// <summary>
/// The vehicle package's one instance per scene: it knows the active player vehicle and announces a newly
/// active one at the end of the frame in which it became active, so listeners created in that frame hear it.
/// </summary>
public sealed class VehicleSceneManager : Component
{
    static VehicleSceneManager? instance;
    VehicleController? activePlayerVehicle;

    /// <summary>Announces a new player vehicle (its controller), at the end of a frame.</summary>
    public static event Action<VehicleController>? OnPlayerVehicleSpawned;

    /// <summary>The scene's manager, made on first use.</summary>
    public static VehicleSceneManager Instance
    {
        get
        {
            if (instance.Exists() && instance!.GameObject.World == World.Current) return instance;
            var world = World.Current ?? throw new InvalidOperationException("no world is running");
            instance = world.FindObjectOfType<VehicleSceneManager>();
            if (instance is null)
            {
                var obj = new GameObject("VehicleSceneManager");
                instance = obj.AddComponent<VehicleSceneManager>();
                world.AddRoot(obj);
            }
            return instance;
        }
    }

    /// <summary>The active player vehicle, or null (none yet, or destroyed). Never creates a manager.</summary>
    public static VehicleController? ActivePlayerVehicle =>
        instance.Exists() && instance!.activePlayerVehicle.Exists() ? instance.activePlayerVehicle : null;

    public void RegisterPlayerVehicle(VehicleController vehicle)
    {
        activePlayerVehicle = vehicle;
        StartRoutine(AnnounceAtEndOfFrame(vehicle));
    }

    IEnumerator AnnounceAtEndOfFrame(VehicleController vehicle)
    {
        yield return WaitForEndOfFrame.Instance;
        if (vehicle.Exists() && activePlayerVehicle == vehicle) OnPlayerVehicleSpawned?.Invoke(vehicle);
    }
}
