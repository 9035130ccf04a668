using System.Numerics;
using Longhaul.Engine;

namespace Longhaul.Content;

/// <summary>
/// A place beside a straight stretch of road where a job board or a delivery point stands: a point of the
/// road's centre line and the direction of travel that the site serves, on whose right-hand side it lies.
/// </summary>
public sealed record JobSite(string Id, Vector2 At, Vector2 Heading)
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
}
