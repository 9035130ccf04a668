using System.Numerics;
using Longhaul.Engine;
using Longhaul.Game;

namespace Longhaul.Soak;

/// <summary>
/// Drives the player's truck along the road graph in the right-hand lane, as a careful player with a pad
/// would: it follows the road from point to point, takes the straightest way on at each crossing until it finds the
/// ring road and then keeps to it, slows for bends and for the car ahead, and backs off for a moment when
/// something stops it.
/// </summary>
sealed class RoadPilot(List<GPSDemo.Point> roads, (Vector2 Centre, float Radius)? ring)
{
    const float CruiseKmh = 55f, BendKmh = 25f, SharpKmh = 8f, LaneOffset = 2.25f;
    const float StuckSeconds = 4f, BackingSeconds = 3f;

    int from = -1, to = -1;
    // The way on chosen for the stretch plannedFrom→plannedTo, kept until the truck takes it.
    int plannedFrom = -1, plannedTo = -1, planned = -1;
    float stuckFor, backingFor, gap = float.MaxValue;
    int frame;

    public int Recoveries { get; private set; }

    /// <summary>How far the truck is from the middle of the stretch it drives (metres, either side).</summary>
    public float OffCentre { get; private set; }

    public void Tick(GameObject truck, float dt)
    {
        var t = truck.Transform;
        var body = truck.GetComponent<Rigidbody>()!;
        var at = Flat(t.Position);
        var heading = Vector2.Normalize(Flat(t.Forward));
        float speed = Vector3.Dot(body.Velocity, t.Forward);
        if (to < 0) Start(at, heading);

        if (Vector2.Dot(at - roads[to].pos, Vector2.Normalize(roads[to].pos - roads[from].pos)) > 0) Advance();
        OffCentre = MathF.Abs(Vector2Cross(Vector2.Normalize(roads[to].pos - roads[from].pos), at - roads[from].pos));

        if (backingFor > 0)
        {
            backingFor -= dt;
            Feed(0, 1, -Math.Sign(Side(truck, Aim(at, speed))));
            return;
        }
        float bend = Bend(), left = Vector2.Distance(at, roads[to].pos);
        float bendKmh = bend > 1.0f ? SharpKmh : bend > 0.4f ? BendKmh : CruiseKmh;
        // Brakes gently enough to be at the bend's speed a few metres before it.
        float wanted = MathF.Min(CruiseKmh / 3.6f, bendKmh / 3.6f + MathF.Sqrt(2 * 1.5f * MathF.Max(left - 12f, 0)));
        // Keeps its distance from the car ahead, stopping well behind one that stands.
        wanted = MathF.Min(wanted, MathF.Max(0, (GapAhead(truck) - 12f) * 0.5f));
        float throttle = Math.Clamp((wanted - speed) * 0.5f, 0, 1);
        // The back pedal brakes only while rolling: held at a standstill it would select reverse. Stopped with
        // no pedal, the truck holds itself.
        float brake = speed > 0.5f ? Math.Clamp((speed - wanted) * 0.4f, 0, 1) : 0;
        Feed(throttle, brake, Math.Clamp(Side(truck, Aim(at, speed)) * 3f, -1, 1));

        stuckFor = throttle > 0.5f && MathF.Abs(speed) < 0.5f ? stuckFor + dt : 0;
        if (stuckFor > StuckSeconds)
        {
            stuckFor = 0;
            backingFor = BackingSeconds;
            Recoveries++;
            Console.WriteLine($"backing off at {at} on the way from {roads[from].pos} to {roads[to].pos}");
        }
    }

    public static void Release() => Feed(0, 0, 0);

    /// <summary>Metres to the nearest traffic car in the truck's path (looked for every few frames).</summary>
    float GapAhead(GameObject truck)
    {
        if (frame++ % 6 != 0) return gap;
        var t = truck.Transform;
        var (at, forward, right) = (Flat(t.Position), Vector2.Normalize(Flat(t.Forward)), Vector2.Normalize(Flat(t.Right)));
        gap = float.MaxValue;
        foreach (var car in World.Current!.FindObjectsOfType<Longhaul.Packages.Traffic.TrafficVehicle>())
        {
            var to = Flat(car.Transform.Position) - at;
            float ahead = Vector2.Dot(to, forward);
            if (ahead > 0 && ahead < 45f && MathF.Abs(Vector2.Dot(to, right)) < 2.8f) gap = MathF.Min(gap, ahead);
        }
        return gap;
    }

    /// <summary>A point ahead along the road (round the next corner when it is near), moved into the right-hand lane.</summary>
    Vector2 Aim(Vector2 at, float speed)
    {
        // Short at walking pace, so a tight corner is not cut into the buildings on its inside.
        float lookAhead = 7f + MathF.Abs(speed) * 0.6f;
        var (a, b) = (roads[from].pos, roads[to].pos);
        var along = Vector2.Normalize(b - a);
        float s = Math.Max(Vector2.Dot(at - a, along), 0) + lookAhead;
        float length = Vector2.Distance(a, b);
        int next = Next(from, to, pick: false);
        if (s <= length || next < 0) return a + along * MathF.Min(s, length) + Right(along) * LaneOffset;
        var then = Vector2.Normalize(roads[next].pos - b);
        return b + then * MathF.Min(s - length, Vector2.Distance(b, roads[next].pos)) + Right(then) * LaneOffset;
    }

    /// <summary>The angle (radians) of the turn at the end of this stretch onto the next one.</summary>
    float Bend()
    {
        int next = Next(from, to, pick: false);
        if (next < 0) return MathF.PI;
        var now = Vector2.Normalize(roads[to].pos - roads[from].pos);
        var then = Vector2.Normalize(roads[next].pos - roads[to].pos);
        return MathF.Acos(Math.Clamp(Vector2.Dot(now, then), -1, 1));
    }

    void Start(Vector2 at, Vector2 heading)
    {
        from = Enumerable.Range(0, roads.Count).MinBy(i => Vector2.Distance(roads[i].pos, at));
        to = roads[from].neighbours.Select(n => (int)n).Where(n => n != from)
            .MaxBy(n => Vector2.Dot(Vector2.Normalize(roads[n].pos - roads[from].pos), heading));
    }

    void Advance()
    {
        int next = Next(from, to, pick: true);
        (from, to) = next >= 0 ? (to, next) : (to, from); // a dead end: turn round
    }

    /// <summary>The way on from the stretch from→to: the ring road's (turning left onto it), else the straightest; never straight back while there is a choice.</summary>
    int Next(int a, int b, bool pick)
    {
        if (plannedFrom != a || plannedTo != b)
        {
            var dir = Vector2.Normalize(roads[b].pos - roads[a].pos);
            var ways = roads[b].neighbours.Select(n => (int)n).Where(n => n != a && n != b)
                .OrderByDescending(n => Vector2.Dot(Vector2.Normalize(roads[n].pos - roads[b].pos), dir)).ToList();
            // Once it finds the ring road it keeps to it: long gentle bends, and no dead end to turn round in.
            var ringWays = ways.Where(n => OnRing(roads[n].pos) && (OnRing(roads[b].pos) || Vector2Cross(dir, roads[n].pos - roads[b].pos) > 0)).ToList();
            planned = ringWays.Count > 0 ? ringWays[0] : ways.Count == 0 ? -1 : ways[0];
            (plannedFrom, plannedTo) = (a, b);
        }
        int chosen = planned;
        if (pick) plannedFrom = -1;
        return chosen;
    }

    bool OnRing(Vector2 p) => ring is (var centre, var radius) && MathF.Abs(Vector2.Distance(p, centre) - radius) < 25f;

    // Positive when b lies to the left of a (x right, z forward).
    static float Vector2Cross(Vector2 a, Vector2 b) => a.Y * b.X - a.X * b.Y;

    static float Side(GameObject truck, Vector2 aim)
    {
        var t = truck.Transform;
        var to = aim - Flat(t.Position);
        return MathF.Atan2(Vector2.Dot(to, Flat(t.Right)), Vector2.Dot(to, Flat(t.Forward)));
    }

    // The right of a direction on the ground, as the truck's own right is to its forward (x right, z forward).
    static Vector2 Right(Vector2 d) => new(d.Y, -d.X);

    static void Feed(float throttle, float brake, float steer)
    {
        Input.PadThrottle = throttle;
        Input.PadBrake = brake;
        Input.PadSteer = steer;
    }

    static Vector2 Flat(Vector3 v) => new(v.X, v.Z);
}
