using System.Collections;
using Longhaul.Engine;
using Longhaul.Packages.Vehicle;

namespace Longhaul.Game;

/// <summary>
/// The game's component on every drivable truck: its kind, the cargo props of a rigid truck, the
/// coupling point of a tractor, the trailer of the current job and the job flag.
/// </summary>
public class Truck : Component
{
    static readonly HostLocal<Truck?> current = new();

    /// <summary>The truck enabled last; reads as empty once that truck is destroyed.</summary>
    public static Truck? Current => current.Value is var t && t.Exists() ? t : null;

    /// <summary>
    /// The player's truck when <paramref name="other"/> is it: job, delivery, fuel and rest triggers test the
    /// entering collider's own object for the "Player" tag and this component.
    /// </summary>
    public static Truck? PlayerTruckOf(Collider other) =>
        other.GameObject.Tag == "Player" ? other.GetComponent<Truck>() : null;

    public VehicleController? truck_cc;
    public TruckType tType;
    /// <summary>Cargo props on the body, named after the cargoes that use them; inactive in the template.</summary>
    public GameObject[] tocos = [];
    /// <summary>The fifth wheel ("Attach") of a tractor.</summary>
    public Transform? attach;
    public TruckTrailer? trailer;
    public bool working;
    public AlertLight? alertLight;
    /// <summary>The driver is on foot (<see cref="TruckPerson"/>): nobody at the controls.</summary>
    public bool driverAway;

    protected override void OnEnable() => current.Value = this;

    /// <summary>F uncouples the trailer; it stays the truck's trailer, so F again uncouples it again. Not while the driver is out.</summary>
    protected override void Update()
    {
        if (Input.GetKeyDown(Key.F) && trailer.Exists() && !driverAway) trailer!.DTrailer();
    }

    /// <summary>
    /// Replaces the trailer with a fresh copy of <paramref name="trailerTemplate"/> at the pose its template
    /// builds it with, and couples it at the end of the frame. The caller runs the returned routine; the spawn
    /// happens as it starts.
    /// </summary>
    public IEnumerator SummonTrailer(Template trailerTemplate)
    {
        if (trailer.Exists()) Destroy(trailer!.GameObject);
        var spawned = trailerTemplate.Build();
        World.Current!.AddRoot(spawned);
        trailer = spawned.GetComponent<TruckTrailer>();
        yield return WaitForEndOfFrame.Instance;
        if (trailer.Exists() && attach is not null) trailer!.ConnectInTruck(this, truck_cc, attach);
    }

    /// <summary>Shows the cargo prop named <paramref name="nome"/> (every one of that name) and hides the rest.</summary>
    public void ActiveToco(string nome)
    {
        foreach (var toco in tocos)
        {
            toco.SetActive(false);
            if (toco.Name == nome) toco.SetActive(true);
        }
    }

    /// <summary>Ends the truck's part of a job: the trailer goes, wherever it stands, and the props hide.</summary>
    public void DisableCarga()
    {
        if (trailer.Exists()) Destroy(trailer!.GameObject);
        foreach (var toco in tocos) toco.SetActive(false);
        working = false;
    }
}
