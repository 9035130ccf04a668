using System.Numerics;

namespace Longhaul.Engine;

/// <summary>
/// Drives a vehicle along a line on the ground (world x, z: the middle of a road) in its right-hand lane, as a
/// careful player with a pad would: it aims at a point ahead in the lane, slows in time for bends, keeps its
/// distance from the traffic in its lane (stopping behind a car that stands), stops at the line's end when
/// <see cref="StopAtEnd"/>, and backs off for a moment when something holds it. Heights are the road's: the
/// wheels follow it, so the line has none. The line may grow while it is driven (<see cref="Add"/>).
/// </summary>
public sealed class LanePilot(float cruiseKmh, Action<List<ScriptRoute.Car>>? traffic = null)
{
    /// <summary>From a two-lane road's middle to the middle of its right-hand lane (a 9 m road).</summary>
    public const float LaneOffset = 2.25f;
    const float LateralGrip = 2f; // m/s² taken in a bend, gentle for a laden truck
    const float Deceleration = 1.5f; // m/s², so it is at a bend's speed before the bend
    const float BendWindow = 15f; // metres of line over which a bend's turning is summed into its radius
    const float SlowestBend = 2f; // m/s, a hairpin
    const float Headway = 2f, StandingGap = 12f; // s behind a moving car; m between origins behind a standing one
    const float LaneHalfWidth = 2.2f, TrafficReach = 70f, TrafficStep = 3f;
    const float Oncoming = -0.5f; // cos 120°
    const float ArriveRadius = 3f, LowestPedalBrake = 2f, StoppedSpeed = 0.1f, HoldBelow = 0.3f;
    const float StuckSeconds = 4f, BackingSeconds = 3f;
    // Turning round: begun when the way lies this far round (radians), over once within the join angle.
    const float TurnRoundAngle = 1.75f, JoinAngle = 1.05f, WideAngle = 0.5f, LegTurn = 0.9f, LegStuckSeconds = 2f, TurningSpeed = 1.5f;

    readonly float cruise = cruiseKmh / 3.6f;
    readonly List<Vector2> points = new();
    readonly List<float> distance = new();
    readonly List<ScriptRoute.Car> cars = new();
    readonly List<Vector2> lane = new();
    int segment = -1, frame;
    float stuckFor, backingFor, gap = float.MaxValue;
    int leg; // turning round: 1 forward, -1 back, 0 not
    float legTurned, legStuck, lastYaw;
    bool arrived;

    /// <summary>Stop at the line's end (a route's destination) rather than drive off it.</summary>
    public bool StopAtEnd { get; init; }
    public int Recoveries { get; private set; }
    /// <summary>How far the vehicle is from the line (metres, either side).</summary>
    public float OffCentre { get; private set; }
    /// <summary>Metres of line left ahead of the vehicle (the whole line's until it is first driven).</summary>
    public float Ahead { get; private set; }
    public int Count => points.Count;
    public Vector2 Last => points[^1];

    /// <summary>Adds a point at the line's end; one on top of the last is skipped.</summary>
    public void Add(Vector2 point)
    {
        if (points.Count > 0 && Vector2.DistanceSquared(points[^1], point) < 0.01f) return;
        float step = points.Count == 0 ? 0 : Vector2.Distance(points[^1], point);
        distance.Add(points.Count == 0 ? 0 : distance[^1] + step);
        Ahead += step;
        points.Add(point);
    }

    /// <summary>One frame of driving; true once the vehicle stands at the line's end (only with <see cref="StopAtEnd"/>).</summary>
    public bool Tick(GameObject vehicle, float dt)
    {
        if (points.Count < 2) throw new InvalidOperationException("a lane to follow needs two points");
        var t = vehicle.Transform;
        var at = Flat(t.Position);
        float speed = Vector3.Dot(vehicle.GetComponent<Rigidbody>()!.Velocity, t.Forward);
        float along = Locate(at);
        Ahead = distance[^1] - along;
        OffCentre = MathF.Abs(Cross(Direction(segment), at - points[segment]));

        if (StopAtEnd && (arrived |= Ahead < ArriveRadius))
        {
            ScriptPilot.Feed(0, speed > LowestPedalBrake ? 1 : 0, 0, handbrake: speed <= LowestPedalBrake);
            return MathF.Abs(speed) < StoppedSpeed;
        }
        float steer = Steer(vehicle, Aim(along, speed));
        if (TurnRound(t, speed, steer, dt)) return false;
        if (backingFor > 0)
        {
            backingFor -= dt;
            ScriptPilot.Feed(0, 1, -MathF.Sign(steer), handbrake: false);
            return false;
        }
        float wanted = MathF.Min(MathF.Abs(steer) > WideAngle ? SlowestBend : cruise, BendSpeed(along, speed));
        if (traffic is not null && frame++ % 6 == 0) gap = TrafficGap(along);
        wanted = MathF.Min(wanted, MathF.Max(0, (gap - StandingGap) / Headway));
        if (StopAtEnd) wanted = MathF.Min(wanted, 1f + MathF.Sqrt(2 * Deceleration * MathF.Max(Ahead - ArriveRadius, 0)));
        float throttle = Math.Clamp((wanted - speed) * 0.5f, 0, 1);
        // The back pedal brakes only while rolling: held at a standstill it would select reverse. Slow with
        // nowhere to go (behind a standing car, on a slope too), the handbrake holds it.
        float brake = speed > 0.5f ? Math.Clamp((speed - wanted) * 0.4f, 0, 1) : 0;
        bool hold = wanted < HoldBelow && speed <= LowestPedalBrake;
        ScriptPilot.Feed(throttle, hold ? 0 : brake, Math.Clamp(steer * 3f, -1, 1), handbrake: hold);

        stuckFor = throttle > 0.5f && MathF.Abs(speed) < 0.5f ? stuckFor + dt : 0;
        if (stuckFor > StuckSeconds)
        {
            stuckFor = 0;
            backingFor = BackingSeconds;
            Recoveries++;
            Log.Info($"the pilot backs off at ({at.X:0}, {at.Y:0}), {Ahead:0} m before the end of its line");
        }
        return false;
    }

    /// <summary>
    /// Turns round where the lane's way lies behind (a job taken facing away from its route): a turn in the road,
    /// forward on full left lock and back on full right lock, a leg at a time, until the way is ahead enough to
    /// drive on. True while it has the controls.
    /// </summary>
    bool TurnRound(Transform t, float speed, float steer, float dt)
    {
        float yaw = MathF.Atan2(t.Forward.X, t.Forward.Z);
        if (leg == 0)
        {
            if (MathF.Abs(steer) < TurnRoundAngle) return false;
            (leg, legTurned, legStuck) = (1, 0, 0);
            Log.Info("the pilot turns round: its way lies behind it");
        }
        else
        {
            legTurned += MathF.Abs(MathF.IEEERemainder(yaw - lastYaw, 2 * MathF.PI));
            if (MathF.Abs(steer) < JoinAngle)
            {
                leg = 0;
                return false;
            }
        }
        lastYaw = yaw;
        legStuck = MathF.Abs(speed) < 0.3f ? legStuck + dt : 0;
        if (legTurned > LegTurn || legStuck > LegStuckSeconds) (leg, legTurned, legStuck) = (-leg, 0, 0);
        // Forward it creeps on left lock; back (the brake pedal selects reverse once stopped) on right lock.
        if (leg > 0) ScriptPilot.Feed(speed < TurningSpeed ? 0.4f : 0, 0, -1, handbrake: false);
        else ScriptPilot.Feed(0, speed > -TurningSpeed ? 0.6f : 0, 1, handbrake: false);
        return true;
    }

    /// <summary>
    /// How far along the line the vehicle is; it moves on to the next stretch once past the current one's end
    /// or nearer the next (cutting a corner's inside), so a line that comes back near itself is not confused.
    /// </summary>
    float Locate(Vector2 at)
    {
        if (segment < 0)
            segment = Enumerable.Range(0, points.Count - 1).MinBy(i => DistanceTo(i, at));
        while (segment < points.Count - 2 && (Projection(segment, at) > Length(segment) || DistanceTo(segment + 1, at) < DistanceTo(segment, at)))
            segment++;
        return distance[segment] + Math.Clamp(Projection(segment, at), 0, Length(segment));
    }

    /// <summary>A point in the lane ahead, further at speed; short at walking pace, so a tight corner is not cut.</summary>
    Vector2 Aim(float along, float speed) => InLane(along + 7f + MathF.Abs(speed) * 0.6f);

    /// <summary>The middle of the right-hand lane <paramref name="along"/> metres along the line (its end beyond it).</summary>
    Vector2 InLane(float along)
    {
        int i = segment;
        while (i < points.Count - 2 && distance[i + 1] < along) i++;
        var d = Direction(i);
        float s = Math.Clamp(along - distance[i], 0, Length(i));
        return points[i] + d * s + new Vector2(d.Y, -d.X) * LaneOffset;
    }

    /// <summary>The fastest speed from which every bend within braking reach can still be taken.</summary>
    float BendSpeed(float along, float speed)
    {
        float reach = speed * speed / (2 * Deceleration) + BendWindow * 2;
        float best = float.MaxValue;
        for (int i = Math.Max(segment, 1); i < points.Count - 1 && distance[i] - along < reach; i++)
        {
            float turning = Turning(i);
            if (turning < 0.02f) continue;
            float bend = MathF.Max(SlowestBend, MathF.Sqrt(LateralGrip * BendWindow / turning));
            float before = MathF.Max(distance[i] - along - BendWindow / 2, 0);
            best = MathF.Min(best, MathF.Sqrt(bend * bend + 2 * Deceleration * before));
        }
        return best;
    }

    /// <summary>The line's turning (radians) within half a bend window either side of corner <paramref name="i"/>.</summary>
    float Turning(int i)
    {
        float sum = 0;
        for (int j = i; j >= 1 && distance[i] - distance[j] <= BendWindow / 2; j--) sum += Corner(j);
        for (int j = i + 1; j < points.Count - 1 && distance[j] - distance[i] <= BendWindow / 2; j++) sum += Corner(j);
        return sum;
    }

    float Corner(int j) => MathF.Acos(Math.Clamp(Vector2.Dot(Direction(j - 1), Direction(j)), -1, 1));

    /// <summary>
    /// Metres along the lane to the nearest car in it within reach, going its way or crossing it; a car coming
    /// the other way is in its own lane, which a bend brings close.
    /// </summary>
    float TrafficGap(float along)
    {
        traffic!(cars);
        if (cars.Count == 0) return float.MaxValue;
        lane.Clear();
        for (float s = TrafficStep; s <= TrafficReach && s <= Ahead + TrafficStep; s += TrafficStep) lane.Add(InLane(along + s));
        float nearest = float.MaxValue;
        foreach (var car in cars)
            for (int k = 0; k < lane.Count; k++)
            {
                if (Vector2.DistanceSquared(car.At, lane[k]) >= LaneHalfWidth * LaneHalfWidth) continue;
                var way = Vector2.Normalize(lane[Math.Min(k + 1, lane.Count - 1)] - lane[Math.Max(k - 1, 0)]);
                if (Vector2.Dot(car.Heading, way) > Oncoming) nearest = MathF.Min(nearest, (k + 1) * TrafficStep);
                break;
            }
        cars.Clear();
        return nearest;
    }

    float Length(int i) => distance[i + 1] - distance[i];
    Vector2 Direction(int i) => Vector2.Normalize(points[i + 1] - points[i]);
    float Projection(int i, Vector2 at) => Vector2.Dot(at - points[i], Direction(i));

    float DistanceTo(int i, Vector2 at) =>
        Vector2.Distance(at, points[i] + Direction(i) * Math.Clamp(Projection(i, at), 0, Length(i)));

    /// <summary>The angle (radians, positive to the right) from the vehicle's heading to the point.</summary>
    static float Steer(GameObject vehicle, Vector2 aim)
    {
        var t = vehicle.Transform;
        var to = aim - Flat(t.Position);
        return MathF.Atan2(Vector2.Dot(to, Flat(t.Right)), Vector2.Dot(to, Flat(t.Forward)));
    }

    // Positive when b lies to the left of a (x right, z forward).
    static float Cross(Vector2 a, Vector2 b) => a.Y * b.X - a.X * b.Y;

    static Vector2 Flat(Vector3 v) => new(v.X, v.Z);
}
