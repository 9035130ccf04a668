using Longhaul.Engine;
using Longhaul.Packages.Vehicle;

namespace Longhaul.Game;

/// <summary>
/// Keeps a truck's diesel from one spawn to the next (a trip to the garage, a restart): the fuel paid for stays in
/// the tank, and an empty tank is not filled again for nothing. Stored per truck under its id and
/// <see cref="KeySuffix"/>; read before the first frame, written when the truck goes and only if the level changed,
/// so a truck merely shown (the dealership's) leaves no key behind.
/// </summary>
public sealed class FuelKeeper : Component
{
    public const string KeySuffix = "Combustivel";

    VehicleController? controller;
    string? key;
    float kept;

    protected override void Start()
    {
        controller = GetComponent<VehicleController>();
        if (controller is null || GetComponent<TruckCustom>() is not { TruckId: { Length: > 0 } id }) return;
        key = id + KeySuffix;
        float stored = Prefs.GetFloat(key, controller.fuelTank);
        if (float.IsFinite(stored)) controller.fuelTank = stored; // the setter keeps it within the tank
        kept = controller.fuelTank;
    }

    protected override void OnDestroy()
    {
        if (key is not null && controller!.fuelTank != kept) Prefs.SetFloat(key, controller.fuelTank);
    }
}
