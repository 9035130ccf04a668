using System.Numerics;
using Longhaul.Engine;

namespace Longhaul.Content;

/// <summary>
/// A place of the world's layout beside a straight stretch of road: a point of the road's centre line and
/// the direction of travel it serves, on whose right-hand side whatever stands there lies.
/// </summary>
public abstract record RoadSite(string Id, Vector2 At, Vector2 Heading)
{
    protected Vector2 Along => Vector2.Normalize(Heading);
    protected Vector2 Right => RoadLine.Right(Vector2.Zero, Along);

    /// <summary>The world point <paramref name="along"/> metres ahead and <paramref name="right"/> metres to the right of <see cref="At"/>.</summary>
    public Vector3 Point(float along, float right, float height)
    {
        var p = At + Along * along + Right * right;
        return new Vector3(p.X, height, p.Y);
    }

    /// <summary>Facing the direction of travel.</summary>
    public Quaternion Facing => Euler.FromEuler(0, MathF.Atan2(Along.X, Along.Y) * 180f / MathF.PI, 0);

    /// <summary>The roadside from <paramref name="from"/> to <paramref name="to"/> metres along the road and from its edge out to <paramref name="outer"/> metres from the centre line.</summary>
    internal Footprint Roadside(float from, float to, float outer)
    {
        const float Inner = RoadNetwork.HalfWidth + 0.1f;
        return new Footprint(At + Along * (from + to) / 2 + Right * (Inner + outer) / 2, Along, (to - from) / 2, (outer - Inner) / 2, -Right);
    }
}
