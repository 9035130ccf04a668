using Longhaul.Engine;

namespace Longhaul.Game;

/// <summary>
/// The game's component on every drivable truck: its kind, the cargo props of a rigid truck, the
/// coupling point of a tractor, the trailer of the current job and the job flag.
/// </summary>
public class Truck : Component
{
    static Truck? current;

    /// <summary>The truck enabled last; reads as empty once that truck is destroyed.</summary>
    public static Truck? Current => current.Exists() ? current : null;

    public VehicleController? truck_cc;
    public TruckType tType;
    /// <summary>Cargo props on the body, named after the cargoes that use them; inactive in the template.</summary>
    public GameObject[] tocos = [];
    /// <summary>The fifth wheel ("Attach") of a tractor.</summary>
    public Transform? attach;
    public TruckTrailer? trailer;
    public bool working;
    public AlertLight? alertLight;

    protected override void OnEnable() => current = this;
}
