/*
 * Runs the traffic model without a scene on the lanes made from the world's road graph, and
 * watches for overlaps, standstills and cars out of lane. Fill first places the cars at rest; the
 * test then steps the model and gathers its figures, most of which are judged after the loop. Both
 * random sources have fixed seeds, so the starting positions repeat from run to run.
 */
using System.Numerics;
using Longhaul.Content;
using Longhaul.Game;
using Longhaul.Packages.Traffic;
using Xunit.Abstractions;

namespace Longhaul.Tests.Content;

/// <summary>The traffic model driven directly on the world's own roads ("Roads/Mundo"), at a coarse step.</summary>
public class WorldTrafficTests(ITestOutputHelper output)
{
    [Fact]
    public void Ten_minutes_of_a_hundred_cars_stay_in_their_lanes_never_touch_and_none_is_stuck()
    {
        GameContent.Start();
        var path = RoadGraph.LoadPath(MundoScene.RoadsPath);
        var network = TrafficLanes.From(path, WorldLayout.Mundo!.Towns, new IntelligentDriver());
        var model = new TrafficModel(network, 100, seed: 7);
        Fill(model, new Random(3));
        // Fill stops quietly when it runs out of suitable lanes, so the count is checked before
        // anything is measured.
        Assert.Equal(100, model.ActiveCount);
        var segments = RoadNetwork.Segments(path);

        // 6000 steps of 0.1 s are the 600 s of the test's name.
        const float Step = 0.1f;
        var still = new float[model.Capacity];
        var longestStill = new float[model.Capacity];
        float travelled = 0;
        int overlaps = 0;
        for (int step = 1; step <= 6000; step++)
        {
            model.Step(Step, []);
            for (int i = 0; i < model.Capacity; i++)
            {
                travelled += model.Speed(i) * Step;
                // The time restarts at 0 once a car moves, and the next line keeps the longest
                // stop: 5 s, a move, then 3 s leaves 5.
                still[i] = model.Speed(i) < 0.1f ? still[i] + Step : 0;
                longestStill[i] = MathF.Max(longestStill[i], still[i]);
            }
            if (step % 10 == 0) overlaps += model.CountOverlaps();
            if (step % 50 == 0)
                for (int i = 0; i < model.Capacity; i++)
                {
                    var piece = network.Pieces[model.PieceOf(i)];
                    // Cars on a connector, or not yet a car's length into their lane, are still
                    // turning and need not keep the lane's offset.
                    if (piece.IsConnector || model.Along(i) < model.Length(i)) continue;
                    var centre = model.Centre(i, out _);
                    float aside = segments.Min(s => DistanceToSegment(centre, s.A, s.B));
                    Assert.InRange(aside, RoadNetwork.LaneOffset - 0.2f, RoadNetwork.LaneOffset + 0.2f);
                }
        }
        output.WriteLine($"{travelled / 1000:F0} km driven, longest standstill {longestStill.Max():F1} s");
        Assert.Equal(0, overlaps);
        Assert.All(longestStill, s => Assert.True(s < 60f, $"a car stood still for {s:F0} s"));
        // 100 cars for 600 s at a mean of 5 m/s: 300 km in all.
        Assert.True(travelled > 100 * 600 * 5f, "the cars hardly moved");
    }

    /// <summary>Cars in the middle of lanes picked at random, at least 30 m apart, at rest.</summary>
    internal static void Fill(TrafficModel model, Random random)
    {
        var lanes = model.Network.Lanes.OrderBy(_ => random.Next()).ToList();
        int car = 0;
        foreach (int lane in lanes)
        {
            if (car == model.Capacity) break;
            var piece = model.Network.Pieces[lane];
            if (piece.Length < 12) continue;
            // Measured against the cars already placed, so the shuffled order decides which of two
            // close lanes gets one.
            if (!model.IsClear(piece.PointAt(piece.Length / 2, out _), 30f)) continue;
            model.Place(car++, lane, piece.Length / 2 + 2, 0, 4.2f);
        }
    }

    /// <summary>
    /// Clamping t keeps the nearest point on the segment: for (13, 4) and a segment from (0, 0) to
    /// (10, 0), t is 1.3, cut to 1, and the distance is 5. The ends must differ, or t is 0 / 0.
    /// </summary>
    static float DistanceToSegment(Vector2 p, Vector2 a, Vector2 b)
    {
        var ab = b - a;
        float t = Math.Clamp(Vector2.Dot(p - a, ab) / ab.LengthSquared(), 0, 1);
        return Vector2.Distance(p, a + ab * t);
    }
}
