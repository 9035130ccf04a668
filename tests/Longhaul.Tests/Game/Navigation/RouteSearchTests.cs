using System.Numerics;
using Longhaul.Game;

namespace Longhaul.Tests.Game.Navigation;

public class RouteSearchTests
{
    static GPSDemo.Point P(float x, float z, params ushort[] n) => new(x, z, n);

    static GPSDemo Gps(params GPSDemo.Point[] points) => new() { Path = points.ToList() };

    static int[] Indices(GPSDemo gps, List<GPSDemo.Point>? route) =>
        route is null ? [] : route.Select(p => gps.Path!.IndexOf(p)).ToArray();

    public static TheoryData<string, GPSDemo.Point[], Vector2, Vector2, int[]> Routes => new()
    {
        { "one point, any positions", [P(5, 5)], new(-100, 3), new(90, 40), [0] },
        { "both nearest the same point", [P(0, 0, 1), P(10, 0, 0)], new(1, 1), new(-2, 0), [0] },
        {
            // Points 0 and 1 stand at (0, 0) and (2, 0); the truck at (1, 0) is equally near both.
            "equidistant start takes the lower index",
            [P(0, 0, 2), P(2, 0), P(0, 5)], new(1, 0), new(0, 5), [0, 2]
        },
        { "one-way edge in the wrong direction", [P(0, 0), P(10, 0, 0)], new(0, 0), new(10, 0), [] },
        {
            // B (index 3, h = 10) and A (index 2, h = 7) both have fCost 14; B entered the open list first
            // and is expanded first, so the destination keeps B as its origin when A reaches it at the same cost.
            "equal fCost goes to the first entered, whatever its hCost",
            [P(0, 0, 3, 2), P(10, 0), P(5, 5, 1), P(0, 4, 1)], new(0, 0), new(10, 0), [0, 3, 1]
        },
        {
            // The winding way is 3.7 units long but each step is under one unit, so it costs 0 against 2 direct.
            "sub-unit steps cost nothing",
            [P(0, 0, 1, 2), P(2, 0), P(0.3f, 0.9f, 3), P(1, 1.5f, 4), P(1.7f, 0.9f, 1)], new(0, 0), new(2, 0), [0, 2, 3, 4, 1]
        },
        { "empty graph", [], new(0, 0), new(1, 1), [] },
    };

    [Theory]
    [MemberData(nameof(Routes))]
    public void FindsTheRouteBetweenPositions(string because, GPSDemo.Point[] points, Vector2 from, Vector2 to, int[] expected)
    {
        var gps = Gps(points);
        Assert.True(expected.SequenceEqual(Indices(gps, gps.FindRoute(from, to))), because);
        Assert.True(expected.SequenceEqual(Indices(gps, new LiteralRouteSearch { Path = gps.Path }.FindRoute(from, to))), because);
    }

    [Fact]
    public void ReturnsTheGraphsOwnPoints()
    {
        var gps = Gps(P(0, 0, 1), P(3, 4));
        var route = gps.FindRoute(0, 1)!;
        Assert.Same(gps.Path![0], route[0]);
        Assert.Same(gps.Path[1], route[1]);
    }

    [Theory]
    [InlineData(-1, 0)]
    [InlineData(0, 2)]
    public void IndexOutsideTheGraphFindsNothing(int from, int to) =>
        Assert.Null(Gps(P(0, 0, 1), P(1, 0)).FindRoute(from, to));

    [Fact]
    public void AbsentGraphFindsNothing()
    {
        var gps = new GPSDemo();
        Assert.Null(gps.FindRoute(Vector2.Zero, Vector2.One));
        Assert.Null(gps.FindRoute(0, 0));
    }

    [Fact]
    public void NeighbourOutsideTheGraphIsSkipped()
    {
        var gps = Gps(P(0, 0, 9, 2), P(5, 0), P(9, 0));
        Assert.Equal([0, 2], Indices(gps, gps.FindRoute(0, 2)));
    }

    [Fact]
    public void AgreesWithTheListSearchOnRandomGraphs()
    {
        var rng = new Random(20261223);
        var gps = new GPSDemo();
        var literal = new LiteralRouteSearch();
        int found = 0, none = 0;
        for (int graph = 0; graph < 4000; graph++)
        {
            var (points, span) = RandomGraph(rng);
            gps.Path = points;
            literal.Path = points;
            for (int q = 0; q < 4; q++)
            {
                List<GPSDemo.Point>? fast, slow;
                if (q < 2)
                {
                    int a = rng.Next(points.Count), b = rng.Next(points.Count);
                    (fast, slow) = (gps.FindRoute(a, b), literal.FindRoute(a, b));
                }
                else
                {
                    // Whole-number positions often sit exactly between lattice points.
                    Vector2 a = RandomPosition(rng, span), b = RandomPosition(rng, span);
                    (fast, slow) = (gps.FindRoute(a, b), literal.FindRoute(a, b));
                }
                if (slow is null) { Assert.Null(fast); none++; continue; }
                Assert.NotNull(fast);
                Assert.True(slow.SequenceEqual(fast), $"graph {graph}, query {q}");
                found++;
            }
        }
        Assert.True(found > 1000 && none > 1000, $"{found} routes, {none} without");
    }

    static Vector2 RandomPosition(Random rng, float span) =>
        rng.Next(2) == 0 ? new(rng.Next(-1, (int)span + 2), rng.Next(-1, (int)span + 2)) : new(rng.NextSingle() * span, rng.NextSingle() * span);

    /// <summary>
    /// Small directed graphs of three kinds: points on a coarse lattice (whole and repeated distances, so
    /// many fCost ties and stacked points), points packed closer than one unit (steps that cost 0, a
    /// heuristic that overestimates), and points spread wide. Edges are one-way, sometimes repeated or self loops.
    /// </summary>
    static (List<GPSDemo.Point> points, float span) RandomGraph(Random rng)
    {
        int n = rng.Next(8) == 0 ? rng.Next(40, 150) : rng.Next(1, 30);
        int kind = rng.Next(3);
        float span = kind switch { 0 => 6, 1 => 4, _ => 300 };
        double density = rng.NextDouble() * (kind == 2 ? 0.25 : 0.4) * Math.Min(1, 12.0 / n);
        var points = new List<GPSDemo.Point>(n);
        for (int i = 0; i < n; i++)
        {
            var pos = kind == 0 ? new Vector2(rng.Next(7), rng.Next(7)) : new Vector2(rng.NextSingle() * span, rng.NextSingle() * span);
            var neighbours = new List<ushort>();
            for (int j = 0; j < n; j++)
                if (rng.NextDouble() < density) neighbours.Add((ushort)j);
            if (neighbours.Count > 0 && rng.Next(6) == 0) neighbours.Add(neighbours[rng.Next(neighbours.Count)]);
            rng.Shuffle(System.Runtime.InteropServices.CollectionsMarshal.AsSpan(neighbours));
            points.Add(new GPSDemo.Point { pos = pos, neighbours = neighbours.ToArray() });
        }
        return (points, span);
    }
}
