/*
 * Runs the traffic model on small road networks and checks queues, collisions and giving way. Each
 * test places cars on lanes, advances the model in fixed steps and reads back centres, speeds and
 * pieces. CountOverlaps is checked after every step of the long runs, so a brief contact also
 * fails. A network is made of pieces: lanes joined by connectors through `Next`, where a
 * `Junction` of 0 or more marks a piece inside a junction.
 */
using System.Numerics;
using Longhaul.Packages.Traffic;

namespace Longhaul.Tests.Packages.Traffic;

public class TrafficModelTests
{
    /// <summary>
    /// Thirty steps make a second, so loop bounds such as `90 * 30` read as seconds times steps.
    /// </summary>
    const float Step = 1f / 30f;

    /// <summary>The lane that heads from <paramref name="from"/> most nearly towards <paramref name="towards"/>, starting near <paramref name="from"/>.</summary>
    static int LaneFrom(LaneNetwork network, Vector2 from, Vector2 towards) =>
        network.Lanes.Where(l => Vector2.Distance(network.Pieces[l].Points[0], from) < 10)
            .MaxBy(l => Vector2.Dot(Vector2.Normalize(network.Pieces[l].Points[^1] - network.Pieces[l].Points[0]), Vector2.Normalize(towards - from)));

    [Fact]
    public void A_queue_behind_a_stopped_vehicle_stands_at_the_minimum_gap_and_keeps_it()
    {
        var network = TrafficRoads.Straight(1200);
        // Keeps the lanes that run east and sorts them from west to east, so a higher index lies
        // further ahead.
        var model = new TrafficModel(network, 6);
        // Six cars eastbound at 20 m/s, 40 m apart, towards a truck standing in their lane at x = 900.
        var lanes = network.Lanes.Where(l => network.Pieces[l].Points[^1].X > network.Pieces[l].Points[0].X).OrderBy(l => network.Pieces[l].Points[0].X).ToList();
        // Car 0 gets `lanes[6]` and car 5 `lanes[1]`, so car 0 leads. Each starts 20 m into its
        // own lane of about 40 m, which gives the spacing.
        for (int i = 0; i < 6; i++) model.Place(i, lanes[6 - i], 20f, 20f, 4.5f);
        TrafficObstacle[] truck = [new(new Vector2(900, -TrafficRoads.LaneOffset), 1.4f, Vector2.Zero)];

        var gaps = new List<float[]>();
        for (int t = 0; t < 90 * 30; t++)
        {
            model.Step(Step, truck);
            Assert.Equal(0, model.CountOverlaps());
            // Gaps are taken after a minute and again at the last step. They are later compared
            // exactly, so even slow creeping in the queue fails.
            if (t == 60 * 30 || t == 90 * 30 - 1) gaps.Add(Gaps(model));
        }
        Assert.All(Enumerable.Range(0, 6), i => Assert.Equal(0f, model.Speed(i), 0.01f));
        float s0 = model.Driver.minimumGap;
        Assert.All(gaps[0], g => Assert.InRange(g, s0 - 0.3f, s0 + 0.5f));
        Assert.Equal(gaps[0], gaps[1]);
        // The leader's centre lies half its length, 2.25 m, behind its nose. With no gap it would
        // be at 900 - 1.4 - 2.25 = 896.35, the upper bound; the lower one allows the minimum gap
        // and 1.5 m more.
        Assert.InRange(model.Centre(0, out _).X, 900 - 1.4f - s0 - 4.5f / 2 - 1.5f, 900 - 1.4f - 4.5f / 2);
    }

    // Bumper-to-bumper gaps along the queue, front car first.
    static float[] Gaps(TrafficModel model)
    {
        var order = Enumerable.Range(0, model.Capacity).OrderByDescending(i => model.Centre(i, out _).X).ToArray();
        // Skipping the first car shifts the index by one, so `order[k]` is the car directly ahead
        // of `car`. The gap is the leader's rear minus the follower's nose.
        return order.Skip(1).Select((car, k) =>
            model.Centre(order[k], out _).X - model.Length(order[k]) / 2 - (model.Centre(car, out _).X + model.Length(car) / 2)).ToArray();
    }

    [Fact]
    public void Touching_cars_are_counted_as_a_collision()
    {
        var network = TrafficRoads.Straight(200);
        var model = new TrafficModel(network, 2);
        int lane = network.Lanes[0];
        model.Place(0, lane, 20f, 0, 4.5f);
        // Two cars of 4.5 m placed 3 m apart overlap; at 27 the distance is 7 m and leaves 2.5 m
        // free.
        model.Place(1, lane, 23f, 0, 4.5f);
        Assert.Equal(1, model.CountOverlaps());
        model.Place(1, lane, 27f, 0, 4.5f);
        Assert.Equal(0, model.CountOverlaps());
    }

    public static TheoryData<string> Junctions() => ["crossroads", "roundabout"];

    [Theory, MemberData(nameof(Junctions))]
    public void Cars_from_every_side_at_once_all_cross_the_junction_within_a_bound_without_touching(string kind)
    {
        var network = kind == "crossroads" ? TrafficRoads.Crossroads(160) : TrafficRoads.Roundabout(160);
        // The roundabout's arms begin on the ring, so their outer ends lie at 25 + 160 = 185 m.
        float reach = kind == "crossroads" ? 160 : 185;
        // Three cars on each arm, all heading in, the first 30 m from the junction.
        var model = new TrafficModel(network, 12, seed: 5);
        int car = 0;
        foreach (var arm in (Vector2[])[new(1, 0), new(0, 1), new(-1, 0), new(0, -1)])
        {
            var end = arm * reach;
            int lane = LaneFrom(network, end, Vector2.Zero);
            // `lane` carries over between the three cars: the first moves it inwards, from lane
            // over connector to lane, until it ends within 60 m of the centre. The cars then stand
            // 2, 14 and 26 m before its end, which leaves 7.5 m between bumpers.
            foreach (int back in (int[])[0, 1, 2])
            {
                while (network.Pieces[lane].Next.Length > 0 && Vector2.Distance(network.Pieces[lane].Points[^1], Vector2.Zero) > 60) lane = network.Pieces[network.Pieces[lane].Next[0]].Next[0];
                model.Place(car++, lane, network.Pieces[lane].Length - 2 - back * 12, 10f, 4.5f);
            }
        }
        // A car counts as crossed once it has been on a junction piece and is later seen on a
        // piece outside any junction, so both flags are needed.
        var crossed = new bool[12];
        var entered = new bool[12];
        float time = 0;
        while (!crossed.All(c => c) && time < 120f)
        {
            model.Step(Step, []);
            time += Step;
            Assert.Equal(0, model.CountOverlaps());
            for (int i = 0; i < 12; i++)
            {
                bool inJunction = network.Pieces[model.PieceOf(i)].Junction >= 0;
                if (inJunction) entered[i] = true;
                else if (entered[i]) crossed[i] = true;
            }
        }
        // One at a time across the conflicting connectors, each car in well under five seconds from its line.
        Assert.True(crossed.All(c => c), $"{crossed.Count(c => !c)} cars still waiting after {time:F0} s");
        // Twelve cars at five seconds each allow 60 s; the loop's own limit of 120 s only keeps a
        // deadlock from running forever.
        Assert.True(time < 5f * 12, $"{time:F1} s");
    }

    [Fact]
    public void A_car_on_a_roundabouts_ring_keeps_its_pace_past_an_arm_where_a_car_waits_and_that_car_enters_behind_it()
    {
        var network = TrafficRoads.Roundabout(160);
        var node = new Vector2(25, 0);
        // The ring car starts a stretch further back, beyond where it would ask for the junction at its speed.
        Vector2 Ring(int k) => 25 * new Vector2(MathF.Cos(k * MathF.Tau / 8), MathF.Sin(k * MathF.Tau / 8));
        int ringLane = LaneFrom(network, Ring(-2), Ring(-1));
        float start = network.Pieces[ringLane].Length - 2;
        // Ring lanes also end near this node, but they start at x below 30, so the second
        // condition leaves the arm's inbound lane. Single throws if the network's shape ever
        // changes that.
        int armLane = network.Lanes.Where(l => Vector2.Distance(network.Pieces[l].Points[^1], node) < 10 && network.Pieces[l].Points[0].X > 30).Single();
        int entry = network.Pieces[armLane].Next.Single();
        int round = network.Pieces[entry].GivesWayTo.Single();
        // A seed on which the ring car drives on round past the arm, so the arm car's way in crosses its way.
        int seed = Enumerable.Range(1, 50).First(seed =>
        {
            var probe = new TrafficModel(network, 1, seed: seed);
            probe.Place(0, ringLane, start, 7f, 4.5f);
            while (network.Pieces[probe.PieceOf(0)].Junction < 0) probe.Step(Step, []);
            return probe.PieceOf(0) == round;
        });
        // Twin models differ only in the waiting car, so any difference in the ring car's path is
        // that car's doing.
        var alone = new TrafficModel(network, 2, seed: seed);
        var beside = new TrafficModel(network, 2, seed: seed);
        foreach (var model in (TrafficModel[])[alone, beside]) model.Place(0, ringLane, start, 7f, 4.5f);
        beside.Place(1, armLane, network.Pieces[armLane].Length - 1.5f, 0, 4.5f);

        float enteredAt = -1;
        for (int t = 0; t < 30 * 30; t++)
        {
            alone.Step(Step, []);
            beside.Step(Step, []);
            Assert.Equal(0, beside.CountOverlaps());
            // The positions must match exactly for the first eight seconds, so even slight braking
            // for the waiting car fails.
            if (t < 8 * 30) Assert.Equal(alone.Centre(0, out _), beside.Centre(0, out _));
            if (enteredAt < 0 && beside.PieceOf(1) == entry) enteredAt = t * Step;
        }
        // It waits for the ring car to pass, then goes.
        Assert.InRange(enteredAt, 1f, 15f);
    }
}
