namespace Longhaul.Game;

public enum TruckType
{
    /// <summary>A rigid truck that carries loose cargo on its own body.</summary>
    Toco = 0,
    /// <summary>An articulated tractor that pulls a trailer.</summary>
    Truck = 1,
}
