using Longhaul.Engine;

namespace Longhaul.Game;

/// <summary>A job board's trigger: an idle player truck driving in gets the board's cargoes for its kind.</summary>
public sealed class CargoStartPoint : Component
{
    public Works? work;

    protected override void OnTriggerEnter(Collider other)
    {
        if (Truck.PlayerTruckOf(other) is { working: false } truck && work is not null)
            CargoManager.Ins?.CargoMenu?.InvokeItems(work, truck.tType);
    }
}
