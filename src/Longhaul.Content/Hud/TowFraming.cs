using Longhaul.Engine;
using Longhaul.Packages.Vehicle;
using Longhaul.Game;

namespace Longhaul.Content;

/// <summary>Tells the chase camera which trailer its truck tows, so it frames the whole rig.</summary>
public sealed class TowFraming : Component
{
    public ChaseCamera? chase;

    protected override void Update()
    {
        if (chase?.target?.GameObject.GetComponent<Truck>() is not { } truck) return;
        chase.towed = truck.trailer is { connected: true } trailer && trailer.Exists() ? trailer.Transform : null;
    }
}
