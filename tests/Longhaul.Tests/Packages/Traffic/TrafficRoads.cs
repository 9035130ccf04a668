using System.Numerics;
using Longhaul.Packages.Traffic;

namespace Longhaul.Tests.Packages.Traffic;

/// <summary>Small road graphs for the traffic model, built the way the world's graph is: points every 40 m at most.</summary>
static class TrafficRoads
{
    public const float LaneOffset = 2.25f;

    /// <summary>A two-way road from (0, 0) east to (<paramref name="length"/>, 0).</summary>
    public static LaneNetwork Straight(float length)
    {
        var g = new Graph();
        g.Road([new(0, 0), new(length, 0)], twoWay: true);
        return g.Network();
    }

    /// <summary>Four two-way arms of <paramref name="arm"/> metres meeting at the origin.</summary>
    public static LaneNetwork Crossroads(float arm)
    {
        var g = new Graph();
        g.Road([new(-arm, 0), new(0, 0), new(arm, 0)], twoWay: true);
        g.Road([new(0, -arm), new(0, 0), new(0, arm)], twoWay: true);
        return g.Network();
    }

    /// <summary>A one-way ring of radius 25 round the origin with four two-way arms of <paramref name="arm"/> metres.</summary>
    public static LaneNetwork Roundabout(float arm)
    {
        var g = new Graph();
        var ring = Enumerable.Range(0, 9).Select(k => 25 * new Vector2(MathF.Cos(k * MathF.Tau / 8), MathF.Sin(k * MathF.Tau / 8))).ToArray();
        g.Road(ring, twoWay: false);
        for (int k = 0; k < 8; k += 2) g.Road([ring[k], ring[k] * (1 + arm / 25)], twoWay: true);
        return g.Network();
    }

    sealed class Graph
    {
        readonly List<Vector2> points = new();
        readonly List<List<int>> links = new();

        public void Road(Vector2[] corners, bool twoWay)
        {
            int previous = Add(corners[0]);
            for (int c = 1; c < corners.Length; c++)
            {
                int pieces = Math.Max(1, (int)MathF.Ceiling(Vector2.Distance(corners[c - 1], corners[c]) / 40f));
                for (int k = 1; k <= pieces; k++)
                {
                    int next = Add(Vector2.Lerp(corners[c - 1], corners[c], k / (float)pieces));
                    links[previous].Add(next);
                    if (twoWay) links[next].Add(previous);
                    previous = next;
                }
            }
        }

        int Add(Vector2 p)
        {
            int found = points.FindIndex(q => Vector2.DistanceSquared(p, q) < 1f);
            if (found >= 0) return found;
            points.Add(p);
            links.Add(new List<int>());
            return points.Count - 1;
        }

        public LaneNetwork Network() =>
            LaneNetwork.Build(points, links.Select(l => (IReadOnlyList<int>)l).ToList(), LaneOffset, (_, _) => RoadType.OpenRoad, new IntelligentDriver().DesiredSpeed);
    }
}
