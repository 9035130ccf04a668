using Longhaul.Engine;

namespace Longhaul.Game;

/// <summary>A job board's trigger: an idle player truck driving in gets the board's cargoes for its kind.</summary>
public sealed class CargoStartPoint : Component
{
    public Works? work;

    protected override void OnTriggerEnter(Collider other)
    {
        var truck = other.GetComponent<Truck>();
        if (truck is null || work is null) return;
        if (other.GameObject.Tag == "Player" && !truck.working)
            CargoManager.Ins?.CargoMenu?.InvokeItems(work, truck.tType);
    }
}
