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
        if (Truck.PlayerTruckOf(other) is not { working: true } truck || carga is null) return;
        CargoManager.Ins?.CargoMenu?.EndWorkPanel(truck, carga);
        GameObject.SetActive(false);
    }
}
