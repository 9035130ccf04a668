using Longhaul.Engine;

namespace Longhaul.Game;

/// <summary>
/// Keeps the truck's map marker on the truck: at its ground position in the map plane, facing the way it
/// faces (pitching with it, but kept upright so the truck's roll is not copied).
/// </summary>
public sealed class GPSFollow : Component
{
    protected override void FixedUpdate()
    {
        var truck = Truck.Current;
        if (truck is null) return;
        var position = truck.Transform.Position;
        Transform.Position = new(position.X, DesenharRota.MapPlaneHeight, position.Z);
        Transform.Rotation = Euler.LookRotation(truck.Transform.Forward, System.Numerics.Vector3.UnitY);
    }
}
