using Longhaul.Engine;

namespace Longhaul.Game;

/// <summary>
/// A destination's trigger: a working player truck driving in gets the delivery panel, and the destination
/// disappears at once, before the player confirms.
/// </summary>
public sealed class CargoEndPoint : Component
{
    /// <summary>The cargo of the latest job that targets this destination.</summary>
    public Carga? carga;

    protected override void OnTriggerEnter(Collider other)
    {
        var truck = other.GetComponent<Truck>();
        if (truck is null || carga is null) return;
        if (other.GameObject.Tag != "Player" || !truck.working) return;
        CargoManager.Ins?.CargoMenu?.EndWorkPanel(truck, carga);
        GameObject.SetActive(false);
    }
}
