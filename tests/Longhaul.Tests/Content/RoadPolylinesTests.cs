/*
 * Turns small hand-made road graphs into polylines and checks that each road is covered exactly
 * once. In the sample graphs a point's X equals its index, so a road can be named by the X values
 * of its ends, smaller first, whichever way it is linked or drawn.
 */
using System.Numerics;
using Longhaul.Content;
using Longhaul.Game;

namespace Longhaul.Tests.Content;

public class RoadPolylinesTests
{
    static GPSDemo.Point P(float x, params ushort[] n) => new(x, 0, n);

    static HashSet<(float, float)> Edges(IEnumerable<Vector2[]> lines) =>
        lines.SelectMany(l => l.Zip(l.Skip(1), (a, b) => (Math.Min(a.X, b.X), Math.Max(a.X, b.X)))).ToHashSet();

    /// <summary>
    /// The number is the expected line count: in the ring off a dead end, 0-1 is one line and
    /// 1-2-3-4-1 the other.
    /// </summary>
    public static TheoryData<string, GPSDemo.Point[], int> Graphs => new()
    {
        { "two-way street", [P(0, 1), P(1, 0, 2), P(2, 1)], 1 },
        { "one-way street", [P(0, 1), P(1, 2), P(2)], 1 },
        { "T junction", [P(0, 1), P(1, 0, 2, 3), P(2, 1), P(3, 1)], 3 },
        { "ring without junctions", [P(0, 1), P(1, 2), P(2, 3), P(3, 0)], 1 },
        { "ring hanging off a dead end", [P(0, 1), P(1, 0, 2, 4), P(2, 3), P(3, 4), P(4, 1)], 2 },
        { "self loop and repeats are ignored", [P(0, 0, 1, 1), P(1, 0)], 1 },
    };

    [Theory]
    [MemberData(nameof(Graphs))]
    public void DrawsEveryRoadOnceBetweenJunctions(string because, GPSDemo.Point[] points, int lineCount)
    {
        var lines = RoadPolylines.From(points);
        Assert.True(lineCount == lines.Count, because);
        var roads = points.SelectMany(p => p.neighbours.Where(n => points[n] != p).Select(n => (Math.Min(p.pos.X, points[n].pos.X), Math.Max(p.pos.X, points[n].pos.X)))).ToHashSet();
        Assert.Equal(roads.Order(), Edges(lines).Order());
        // Sets hide a road drawn twice; the segment total, one less than the points of each line,
        // does not.
        Assert.Equal(roads.Count, lines.Sum(l => l.Length - 1));
    }
}
