/*
 * Runs the traffic model for 180 simulated seconds with up to 60 cars on the world's own lanes.
 * Each frame tries to place one car on an inbound lane, steps the model, checks that no cars
 * overlap, then sorts the active cars by their distance from the centre. That distance decides
 * whether the ring is occupied, whether it moves, which cars have left it and which are removed to
 * free their slot.
 */
using System.Numerics;
using Longhaul.Content;
using Longhaul.Game;
using Longhaul.Packages.Traffic;
using Xunit.Abstractions;

namespace Longhaul.Tests.Content;

/// <summary>The world's eastern roundabout ("Trevo Leste") kept crowded: cars are fed onto every arm as fast as there is room.</summary>
public class RoundaboutTrafficTests(ITestOutputHelper output)
{
    static readonly Vector2 Centre = new(5400, 0);
    /// <summary>
    /// Feed lanes start less than 250 m out, so a car placed near a lane's start is not removed at
    /// once by the 260 m limit.
    /// </summary>
    const float Feed = 220f, Gone = 260f, Ring = 45f;

    [Theory]
    [InlineData(1f)]
    [InlineData(4f)]
    public void A_crowded_roundabout_keeps_flowing_at_any_clock_speed(float timeScale)
    {
        GameContent.Start();
        var path = RoadGraph.LoadPath(MundoScene.RoadsPath);
        var network = TrafficLanes.From(path, WorldLayout.Mundo!.Towns, new IntelligentDriver());
        var model = new TrafficModel(network, 60, seed: 11);
        var pieces = network.Pieces;
        // Feed points: the lanes heading in, about 220 m out.
        var feeds = network.Lanes.Where(l =>
        {
            var p = pieces[l];
            float start = Vector2.Distance(p.Points[0], Centre), end = Vector2.Distance(p.Points[^1], Centre);
            return start > Feed - 30 && start < Feed + 30 && end < start - 5;
        }).ToList();
        Assert.True(feeds.Count >= 3, $"{feeds.Count} arms");

        // At clock speed 4 a step covers 4/60 s, so the same 180 s take about 2,700 steps instead
        // of 10,800.
        float dt = timeScale / 60f, time = 0, stalled = 0, longestStall = 0;
        int exits = 0, next = 0;
        var inside = new bool[model.Capacity];
        while (time < 180f)
        {
            // A car on an arm each frame there is room for one: more than the roundabout can take.
            int free = Array.FindIndex(Enumerable.Range(0, model.Capacity).ToArray(), i => !model.IsActive(i));
            // The turn passes to the next arm even when no car is placed, so a full arm does not
            // hold up the others.
            int lane = feeds[next++ % feeds.Count];
            var at = pieces[lane].PointAt(6, out _);
            if (free >= 0 && model.IsClear(at, 10f)) model.Place(free, lane, 6, 8f, 4.2f);

            model.Step(dt, []);
            time += dt;
            Assert.Equal(0, model.CountOverlaps());
            bool moving = false, occupied = false;
            for (int i = 0; i < model.Capacity; i++)
            {
                if (!model.IsActive(i)) continue;
                float r = Vector2.Distance(model.Centre(i, out _), Centre);
                if (r < Ring && model.Speed(i) > 0.5f) moving = true;
                if (r < Ring) occupied = true;
                // A car counts as out only after being within 45 m and then beyond 55 m, so one
                // wavering at the edge is not counted twice.
                if (r < Ring) inside[i] = true;
                else if (inside[i] && r > Ring + 10) (inside[i], exits) = (false, exits + 1);
                if (r <= Gone) continue;
                // The slot goes to a later car, which must not inherit the mark.
                inside[i] = false;
                model.Remove(i);
            }
            // An empty ring is no stall, and a single moving car resets the clock.
            stalled = moving || !occupied ? 0 : stalled + dt;
            longestStall = MathF.Max(longestStall, stalled);
        }
        output.WriteLine($"{exits} cars out of the roundabout in {time:F0} s, longest stand-still {longestStall:F1} s, {model.ActiveCount} cars");
        Assert.True(longestStall < 5f, $"the roundabout stood still for {longestStall:F0} s");
        Assert.True(exits > 20, $"only {exits} cars came out");
    }
}
