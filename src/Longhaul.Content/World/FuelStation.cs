using System.Numerics;
using Longhaul.Engine;

namespace Longhaul.Content;

/// <summary>
/// A fuel station beside a straight stretch of road: its identifier (the key of its price), the name on its
/// signs, a point of the road's centre line and the direction of travel it serves, on whose right it lies.
/// </summary>
public sealed record FuelStation(string Id, string Brand, Vector2 At, Vector2 Heading)
{
    Vector2 Along => Vector2.Normalize(Heading);
    Vector2 Right => RoadLine.Right(Vector2.Zero, Along);

    /// <summary>The world point <paramref name="along"/> metres ahead and <paramref name="right"/> metres to the right of <see cref="At"/>.</summary>
    public Vector3 Point(float along, float right, float height)
    {
        var p = At + Along * along + Right * right;
        return new Vector3(p.X, height, p.Y);
    }

    /// <summary>Facing the direction of travel.</summary>
    public Quaternion Facing => Euler.FromEuler(0, MathF.Atan2(Along.X, Along.Y) * 180f / MathF.PI, 0);

    /// <summary>The ground the station stands on, seen from above.</summary>
    internal Footprint Ground => new(At + Along * (FuelStationModel.From + FuelStationModel.To) / 2 + Right * (FuelStationModel.Inner + FuelStationModel.Outer) / 2,
        Along, (FuelStationModel.To - FuelStationModel.From) / 2, (FuelStationModel.Outer - FuelStationModel.Inner) / 2, -Right);
}
