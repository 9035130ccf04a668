using Longhaul.Engine;
using Longhaul.Packages.Vehicle;

namespace Longhaul.Game;

/// <summary>
/// Keeps a truck's diesel from one spawn to the next (a trip to the garage, a restart): the fuel paid for stays in
/// the tank, and a tank is not filled again for nothing. A truck that comes out with less than the reserve
/// (<see cref="ReserveShare"/> of its tank) gets the reserve, enough to reach a station: one run dry far from the
/// pumps, where nothing tows it, is never stranded for good. Stored per truck under its id and
/// <see cref="KeySuffix"/>; read before the first frame, written when the truck goes and only if the level changed,
/// so a truck merely shown (the dealership's) leaves no key behind.
/// </summary>
public sealed class FuelKeeper : Component
{
    public const string KeySuffix = "Combustivel";
    public const float ReserveShare = 0.1f;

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
        controller.fuelTank = MathF.Max(controller.fuelTank, controller.fuelTankCapacity * ReserveShare);
        kept = controller.fuelTank;
    }

    protected override void OnDestroy()
    {
        if (key is not null && controller!.fuelTank != kept) Prefs.SetFloat(key, controller.fuelTank);
    }
}
