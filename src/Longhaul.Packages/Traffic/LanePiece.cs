using System.Numerics;

namespace Longhaul.Packages.Traffic;

/// <summary>
/// One piece of the lane graph: the right-hand lane along a stretch of road, or a connector through a
/// road point from one lane into the next (a turn, a bend, a way across a junction). Geometry is a
/// polyline of world x and z measured along its length.
/// </summary>
public sealed class LanePiece
{
    readonly Vector2[] points;
    readonly float[] distance;

    internal LanePiece(Vector2[] points, float speedLimit, int junction, bool isConnector)
    {
        this.points = points;
        distance = new float[points.Length];
        for (int i = 1; i < points.Length; i++) distance[i] = distance[i - 1] + Vector2.Distance(points[i - 1], points[i]);
        SpeedLimit = speedLimit;
        Junction = junction;
        IsConnector = isConnector;
    }

    public float Length => distance[^1];
    /// <summary>The fastest a car may take this piece, m/s: the road's speed, or less through a bend.</summary>
    public float SpeedLimit { get; internal set; }
    /// <summary>The junction whose connectors this piece is one of, or -1 (ordinary lanes and bends).</summary>
    public int Junction { get; }
    public bool IsConnector { get; }
    /// <summary>The pieces a car may drive on to from the end of this one.</summary>
    public int[] Next { get; internal set; } = [];
    /// <summary>The other connectors of the junction that cross, join or leave this one: one car at a time among them.</summary>
    public int[] Conflicts { get; internal set; } = [];
    /// <summary>
    /// The conflicting connectors that have priority over this one, those along a roundabout's ring where this
    /// one comes in from an arm: a car here waits until no car is about to take one of them.
    /// </summary>
    public int[] GivesWayTo { get; internal set; } = [];
    /// <summary>How far along this connector its conflicts come close to it: a car whose rear is past this is clear of them.</summary>
    public float ClearAfter { get; internal set; }
    public ReadOnlySpan<Vector2> Points => points;

    /// <summary>The point <paramref name="along"/> metres from the start (clamped to the piece) and the direction of travel there.</summary>
    public Vector2 PointAt(float along, out Vector2 direction)
    {
        int i = 0;
        while (i < points.Length - 2 && distance[i + 1] < along) i++;
        float span = distance[i + 1] - distance[i];
        float t = span > 0 ? Math.Clamp((along - distance[i]) / span, 0f, 1f) : 0f;
        direction = span > 0 ? (points[i + 1] - points[i]) / span : Vector2.UnitY;
        return Vector2.Lerp(points[i], points[i + 1], t);
    }

    /// <summary>
    /// Where <paramref name="p"/> lies beside the piece: the distance along it of its nearest point and how
    /// far to the side it is.
    /// </summary>
    public (float Along, float Aside) Project(Vector2 p)
    {
        float bestAlong = 0, bestAside = float.MaxValue;
        for (int i = 0; i < points.Length - 1; i++)
        {
            var a = points[i];
            var ab = points[i + 1] - a;
            float span = distance[i + 1] - distance[i];
            float t = span > 0 ? Math.Clamp(Vector2.Dot(p - a, ab) / (span * span), 0f, 1f) : 0f;
            float aside = Vector2.Distance(p, a + ab * t);
            if (aside < bestAside)
            {
                bestAside = aside;
                bestAlong = distance[i] + t * span;
            }
        }
        return (bestAlong, bestAside);
    }
}
