/*
 * Checks how DesenharRota turns a route found by GPSDemo into LineRenderer points: laid in the map
 * plane at height 0.1, smoothed in the middle, then drawn, hidden or left as it was depending on
 * the route's length. Rota wires the three components onto one object and needs a TestHost open,
 * since it adds that object to World.Current. Chain builds a graph with just one way from a point
 * to a later one, so expected lines can be written as chain indices.
 */
using System.Numerics;
using Longhaul.Engine;
using Longhaul.Game;
using Longhaul.Tests.Engine;

namespace Longhaul.Tests.Game.Navigation;

public class DesenharRotaTests
{
    /// <summary>
    /// Negative, so it cannot clash with a chain index.
    /// </summary>
    const int Curve = -1;

    /// <summary>A one-way chain of <paramref name="n"/> points zigzagging east, so the curve samples leave the straight line.</summary>
    static List<GPSDemo.Point> Chain(int n) =>
        Enumerable.Range(0, n).Select(k => new GPSDemo.Point(10 * k, k % 2 * 10, k + 1 < n ? [(ushort)(k + 1)] : [])).ToList();

    static DesenharRota Rota(List<GPSDemo.Point> path)
    {
        var obj = new GameObject("Rota");
        var rota = obj.AddComponent<DesenharRota>();
        rota.gps = obj.AddComponent<GPSDemo>();
        rota.gps.Path = path;
        rota.line = obj.AddComponent<LineRenderer>();
        World.Current!.AddRoot(obj);
        return rota;
    }

    /// <summary>
    /// The graph's 2D y becomes world z, and the height is fixed whatever heights the route was
    /// asked with.
    /// </summary>
    static Vector3 OnMap(GPSDemo.Point p) => new(p.pos.X, 0.1f, p.pos.Y);

    /// <summary>
    /// Stands exactly on chain point k, so the nearest-point lookup picks k at any height.
    /// </summary>
    static Vector3 At(List<GPSDemo.Point> path, int k, float height) => new(path[k].pos.X, height, path[k].pos.Y);

    // Route points by index into the chain; Curve marks a smoothing sample.
    public static TheoryData<int, int[]> Lines => new()
    {
        { 10, [0, 1, 2, 3, 4, Curve, Curve, 5, 6, 7, 8, 9] },
        { 11, [0, 1, 2, 3, 4, Curve, Curve, 5, 5, Curve, Curve, 6, 7, 8, 9, 10] },
        { 5, [0, 1, 2, 3, 4] },
        { 4, [0, 1, 2, 3] },
    };

    /// <summary>
    /// The first four and last four points are kept as they are. Each segment between them adds
    /// four: its start, samples at 1/3 and 2/3, and its end. With 11 points there are two such
    /// segments, 4 to 5 and 5 to 6, so point 5 appears twice: 4 + 8 + 4 = 16 points.
    /// </summary>
    [Theory]
    [MemberData(nameof(Lines))]
    public void DrawsTheSmoothedRouteInTheMapPlane(int n, int[] expected)
    {
        using var host = TestHost.Create();
        var path = Chain(n);
        var rota = Rota(path);

        // The heights 50 and -3 must not show up in the line.
        rota.Desenhar(At(path, 0, 50), At(path, n - 1, -3));

        var line = rota.line!.Positions.ToArray();
        Assert.Equal(expected.Length, line.Length);
        for (int i = 0; i < line.Length; i++)
        {
            // Curve samples (the one at t = 1 included) are float arithmetic on 0.1 and may land one rounding step off it.
            Assert.Equal(0.1f, line[i].Y, 1e-6f);
            if (expected[i] != Curve) Assert.True(Vector3.Distance(OnMap(path[expected[i]]), line[i]) < 1e-5f, $"point {i}: {line[i]}");
            else Assert.NotEqual(line[i - 1], line[i]);
        }
    }

    [Fact]
    public void CurveSamplesFollowCatmullRom()
    {
        using var host = TestHost.Create();
        var path = Chain(10);
        var rota = Rota(path);
        rota.Desenhar(At(path, 0, 0), At(path, 9, 0));

        // The smoothed segment runs from p4 to p5 with p3 and p6 as the outer control points.
        var (p0, p1, p2, p3) = (OnMap(path[3]), OnMap(path[4]), OnMap(path[5]), OnMap(path[6]));
        // Line position 4 is p4 itself, so positions 5 and 6 are the samples at t = 1/3 and 2/3.
        for (int j = 1; j <= 2; j++)
        {
            var actual = rota.line!.GetPosition(4 + j);
            Assert.Equal(CatmullRom(p0.X, p1.X, p2.X, p3.X, j / 3.0), actual.X, 0.001);
            Assert.Equal(CatmullRom(p0.Z, p1.Z, p2.Z, p3.Z, j / 3.0), actual.Z, 0.001);
        }
    }

    /// <summary>
    /// Uniform Catmull-Rom for one coordinate: it gives p1 at t = 0 and p2 at t = 1, while p0 and
    /// p3 only shape the slope.
    /// </summary>
    static double CatmullRom(double p0, double p1, double p2, double p3, double t) =>
        0.5 * (2 * p1 + (p2 - p0) * t + (2 * p0 - 5 * p1 + 4 * p2 - p3) * t * t + (-p0 + 3 * p1 - 3 * p2 + p3) * t * t * t);

    [Fact]
    public void ShortRoutesHideTheLineAndOnePointRoutesLeaveIt()
    {
        using var host = TestHost.Create();
        var path = Chain(12);
        path.Add(new GPSDemo.Point(500, 500)); // unreachable island
        var rota = Rota(path);
        var line = rota.line!;

        rota.Desenhar(At(path, 0, 0), At(path, 11, 0));
        // 12 points smooth to 4 × 12 - 28 = 20. The next two calls must leave this count alone.
        Assert.Equal(20, line.PositionCount);

        // Both ends are nearest to point 4, so the route is a single point.
        rota.Desenhar(At(path, 4, 0), At(path, 4, 0) + new Vector3(1, 0, 1));
        Assert.Equal(20, line.PositionCount);
        // The island has no edge leading to it, so no route is found.
        rota.Desenhar(At(path, 0, 0), new Vector3(500, 0, 500));
        Assert.Equal(20, line.PositionCount);

        // Five points are enough to draw but too few to smooth, so they appear unchanged.
        rota.Desenhar(At(path, 2, 0), At(path, 6, 0));
        Assert.Equal([OnMap(path[2]), OnMap(path[3]), OnMap(path[4]), OnMap(path[5]), OnMap(path[6])], line.Positions.ToArray());

        // Three points are below the minimum of four, so the line is emptied instead of keeping
        // the previous route.
        rota.Desenhar(At(path, 7, 0), At(path, 9, 0));
        Assert.Equal(0, line.PositionCount);
    }

    [Fact]
    public void DesligarHidesTheLineAndForgetsTheTestRoute()
    {
        using var host = TestHost.Create();
        var path = Chain(6);
        var rota = Rota(path);
        rota.Origem = new GameObject("A").Transform;
        rota.Destino = new GameObject("B").Transform;
        // Origem stays at the world origin, which is chain point 0, so the test route covers all
        // six points.
        rota.Destino.Position = At(path, 5, 7);

        rota.TestarRota();
        Assert.Equal(6, rota.line!.PositionCount);

        // Desligar is static and takes no line, yet it must reach this one and drop both of its
        // test ends.
        DesenharRota.Desligar();
        Assert.Equal(0, rota.line.PositionCount);
        Assert.Null(rota.Origem);
        Assert.Null(rota.Destino);

        // With the ends gone there is nothing to search, so this only logs the warning and the
        // line stays hidden.
        rota.TestarRota();
        Assert.Equal(0, rota.line.PositionCount);
        Assert.True(Log.Contains(LogLevel.Warning, "TestarRota: defina Origem e Destino"));
    }

    [Fact]
    public void TheRouteLineCreatedLastIsCurrent()
    {
        using var host = TestHost.Create();
        Rota(Chain(2));
        var last = Rota(Chain(2));
        Assert.Same(last, DesenharRota.Current);
    }

    [Fact]
    public void SmoothingKeepsShortInputsAndGrowsLongOnesByFourPerSegment()
    {
        Assert.Empty(DesenharRota.GenerateCurveWithSkipEnd(null));
        for (int n = 0; n <= 40; n++)
        {
            var points = Enumerable.Range(0, n).Select(k => new Vector3(k, 0, k * k)).ToArray();
            var curve = DesenharRota.GenerateCurveWithSkipEnd(points);
            // From 10 points on there are n - 9 smoothed segments of four points plus the eight
            // kept ones: 4(n - 9) + 8 = 4n - 28.
            Assert.Equal(n < 4 ? 0 : n < 10 ? n : 4 * n - 28, curve.Length);
            if (n < 4) continue;
            Assert.Equal(points[..4], curve[..4]);
            Assert.Equal(points[^4..], curve[^4..]);
            // Even an unsmoothed result is a new array, so changing it does not touch the input.
            Assert.NotSame(points, curve);
        }
    }
}
