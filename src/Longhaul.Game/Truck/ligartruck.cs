/*
 * Remembers the vehicle from the latest OnPlayerVehicleSpawned event and passes the engine toggle
 * on to it, logging a warning when there is none or it has been destroyed.
 */
using Longhaul.Engine;
using Longhaul.Packages.Vehicle;

namespace Longhaul.Game;

#pragma warning disable CS8981 // the game's own lower-case name ("ligar truck": start the truck), kept as given

/// <summary>The scene's engine switch: follows the player vehicle the vehicle package announced last.</summary>
public class ligartruck : Component
{
    public VehicleController? carController;

    protected override void Start() => VehicleSceneManager.OnPlayerVehicleSpawned += OnVehicleSpawned;

    /// <summary>
    /// The event is static and would otherwise keep calling this component after its destruction.
    /// </summary>
    protected override void OnDestroy() => VehicleSceneManager.OnPlayerVehicleSpawned -= OnVehicleSpawned;

    public void OnVehicleSpawned(VehicleController newCar)
    {
        carController = newCar;
        Log.Info("Veículo detectado: " + Log.Escape(newCar.Name));
    }

    public void ToggleEngine()
    {
        if (carController.Exists()) carController!.ToggleEngine();
        else Log.Warning("Nenhum veículo encontrado ainda!");
    }
}
