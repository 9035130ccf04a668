using System.Numerics;
using Longhaul.Engine;
using Longhaul.Game;

namespace Longhaul.Soak;

/// <summary>
/// Drives the player's truck along the road graph in the right-hand lane: it takes the straightest way on at
/// each crossing until it finds the ring road and then keeps to it, and lays that way out ahead of the truck
/// for a <see cref="LanePilot"/>, which drives it (bends, the car ahead, backing off when stuck).
/// </summary>
sealed class RoadPilot(List<GPSDemo.Point> roads, (Vector2 Centre, float Radius)? ring)
{
    const float CruiseKmh = 55f, LaidAhead = 250f;

    readonly LanePilot lane = new(CruiseKmh, ScriptRoute.Traffic);
    int from = -1, to = -1;

    public int Recoveries => lane.Recoveries;

    /// <summary>How far the truck is from the middle of the stretch it drives (metres, either side).</summary>
    public float OffCentre => lane.OffCentre;

    public void Tick(GameObject truck, float dt)
    {
        if (to < 0) Start(Flat(truck.Transform.Position), Vector2.Normalize(Flat(truck.Transform.Forward)));
        while (lane.Count < 2 || lane.Ahead < LaidAhead && LayNext()) { }
        lane.Tick(truck, dt);
    }

    public static void Release() => ScriptPilot.Release();

    void Start(Vector2 at, Vector2 heading)
    {
        from = Enumerable.Range(0, roads.Count).MinBy(i => Vector2.Distance(roads[i].pos, at));
        to = roads[from].neighbours.Select(n => (int)n).Where(n => n != from)
            .MaxBy(n => Vector2.Dot(Vector2.Normalize(roads[n].pos - roads[from].pos), heading));
        lane.Add(roads[from].pos);
        lane.Add(roads[to].pos);
    }

    /// <summary>Adds the next graph point to the lane (at a dead end, turning round); false when the lane cannot grow.</summary>
    bool LayNext()
    {
        int next = Next(from, to);
        (from, to) = next >= 0 ? (to, next) : (to, from);
        int count = lane.Count;
        lane.Add(roads[to].pos);
        return lane.Count > count;
    }

    /// <summary>The way on from the stretch a→b: the ring road's (turning left onto it), else the straightest; never straight back while there is a choice.</summary>
    int Next(int a, int b)
    {
        var dir = Vector2.Normalize(roads[b].pos - roads[a].pos);
        var ways = roads[b].neighbours.Select(n => (int)n).Where(n => n != a && n != b)
            .OrderByDescending(n => Vector2.Dot(Vector2.Normalize(roads[n].pos - roads[b].pos), dir)).ToList();
        // Once it finds the ring road it keeps to it: long gentle bends, and no dead end to turn round in.
        var ringWays = ways.Where(n => OnRing(roads[n].pos) && (OnRing(roads[b].pos) || Cross(dir, roads[n].pos - roads[b].pos) > 0)).ToList();
        return ringWays.Count > 0 ? ringWays[0] : ways.Count == 0 ? -1 : ways[0];
    }

    bool OnRing(Vector2 p) => ring is (var centre, var radius) && MathF.Abs(Vector2.Distance(p, centre) - radius) < 25f;

    // Positive when b lies to the left of a (x right, z forward).
    static float Cross(Vector2 a, Vector2 b) => a.Y * b.X - a.X * b.Y;

    static Vector2 Flat(Vector3 v) => new(v.X, v.Z);
}
