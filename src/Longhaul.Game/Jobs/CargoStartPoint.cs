using Longhaul.Engine;

namespace Longhaul.Game;

/// <summary>A job board's trigger: an idle player truck driving in gets the board's cargoes for its kind.</summary>
public sealed class CargoStartPoint : Component
{
    public Works? work;

    // The player truck's colliders now inside: each box of the truck enters on its own, and only the first one
    // in opens the list, so a list closed on the board stays closed until the whole truck has driven out.
    readonly HashSet<Collider> inside = new();

    protected override void OnTriggerEnter(Collider other)
    {
        if (Truck.PlayerTruckOf(other) is not { } truck || !inside.Add(other) || inside.Count > 1) return;
        if (!truck.working && work is not null)
            CargoManager.Ins?.CargoMenu?.InvokeItems(work, truck.tType);
    }

    protected override void OnTriggerExit(Collider other) => inside.Remove(other);
}
