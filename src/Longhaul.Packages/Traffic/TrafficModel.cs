using System.Numerics;

namespace Longhaul.Packages.Traffic;

/// <summary>
/// The traffic on a lane network as plain numbers, a fixed number of car slots in arrays, so a step
/// allocates nothing. Each car follows what is ahead on its route (cars, the stop line of a junction it
/// may not enter yet, obstacles) by the <see cref="IntelligentDriver"/> and slows in time for bends.
/// A car enters a junction only once it has claimed its connector: none of the conflicting connectors
/// is claimed and the lane beyond has room for it. Claims are made one car at a time and released when
/// the car has left, and a car holding one waits only for traffic beyond the junction, so junctions never lock.
/// </summary>
public sealed class TrafficModel
{
    const int RouteSize = 32, History = 4, Ahead = RouteSize - History - 1;
    /// <summary>How far ahead a car looks, m.</summary>
    public const float Lookahead = 160f;
    public const float CarWidth = 1.8f;
    const float FrontContact = 1f, HeadOnGap = 4f;
    /// <summary>How near a car with priority may be, standing, and how many seconds off at speed, for a car to give way to it.</summary>
    const float GiveWayGap = 10f, GiveWayTime = 3f;

    readonly LaneNetwork network;
    readonly IntelligentDriver driver;
    readonly Random random;
    readonly bool[] active;
    readonly float[] along, speed, length, pace, acceleration, room, roomSpeed;
    readonly int[] route, head, claim;
    readonly bool[] claimEntered, touching;
    readonly int[] claims;
    // Who is on each piece: an entry for every piece a car's body covers, with where its rear and front are on it.
    readonly int[] firstOn, entryNext, entryCar;
    readonly float[] entryRear, entryFront;
    int entries;

    public TrafficModel(LaneNetwork network, int capacity, IntelligentDriver? driver = null, int seed = 1)
    {
        this.network = network;
        this.driver = driver ?? new IntelligentDriver();
        random = new Random(seed);
        active = new bool[capacity];
        along = new float[capacity];
        speed = new float[capacity];
        length = new float[capacity];
        pace = new float[capacity];
        acceleration = new float[capacity];
        room = new float[capacity];
        roomSpeed = new float[capacity];
        route = new int[capacity * RouteSize];
        head = new int[capacity];
        claim = new int[capacity];
        claimEntered = new bool[capacity];
        touching = new bool[capacity];
        entryNext = new int[capacity * (History + 1)];
        entryCar = new int[capacity * (History + 1)];
        entryRear = new float[capacity * (History + 1)];
        entryFront = new float[capacity * (History + 1)];
        firstOn = new int[network.Pieces.Count];
        claims = new int[network.Pieces.Count];
    }

    public LaneNetwork Network => network;
    public IntelligentDriver Driver => driver;
    public int Capacity => active.Length;
    public int ActiveCount { get; private set; }
    /// <summary>How many times a car has come out of a junction since the model was made.</summary>
    public int JunctionCrossings { get; private set; }
    public bool IsActive(int car) => active[car];
    public float Speed(int car) => speed[car];
    public float Length(int car) => length[car];
    /// <summary>The piece under the car's front bumper, and how far along it that is.</summary>
    public int PieceOf(int car) => route[Slot(car, 0)];
    public float Along(int car) => along[car];
    /// <summary>An obstacle touches the car's front, or faces it nose to nose, this step: it cannot move on until that moves away.</summary>
    public bool IsTouchingObstacle(int car) => touching[car];

    /// <summary>Puts car <paramref name="car"/> (<paramref name="carLength"/> m long) on the road, its front <paramref name="at"/> m along <paramref name="piece"/>.</summary>
    public void Place(int car, int piece, float at, float startSpeed, float carLength)
    {
        if (active[car]) Remove(car);
        active[car] = true;
        ActiveCount++;
        along[car] = at;
        speed[car] = startSpeed;
        length[car] = carLength;
        pace[car] = 0.88f + 0.2f * (float)random.NextDouble();
        claim[car] = -1;
        claimEntered[car] = false;
        head[car] = 0;
        for (int k = -History; k < 0; k++) route[Slot(car, k)] = -1;
        route[Slot(car, 0)] = piece;
        for (int k = 1; k <= Ahead; k++) route[Slot(car, k)] = Choose(route[Slot(car, k - 1)]);
    }

    /// <summary>Takes a car off the road, releasing its junction claim.</summary>
    public void Remove(int car)
    {
        if (!active[car]) return;
        Release(car);
        active[car] = false;
        ActiveCount--;
    }

    /// <summary>Moves every car on by <paramref name="dt"/> seconds.</summary>
    public void Step(float dt, ReadOnlySpan<TrafficObstacle> obstacles)
    {
        Array.Fill(firstOn, -1);
        entries = 0;
        for (int i = 0; i < active.Length; i++)
            if (active[i]) Occupy(i);
        for (int i = 0; i < active.Length; i++)
            if (active[i]) acceleration[i] = Decide(i, obstacles);
        for (int i = 0; i < active.Length; i++)
            if (active[i]) Move(i, dt);
    }

    /// <summary>The middle of a car and the way it faces (from its rear to its front).</summary>
    public Vector2 Centre(int car, out Vector2 heading)
    {
        var front = PointOnRoute(car, along[car], out var direction);
        var rear = PointOnRoute(car, along[car] - length[car], out _);
        var d = front - rear;
        heading = d.LengthSquared() > 1e-4f ? Vector2.Normalize(d) : direction;
        return (front + rear) / 2;
    }

    /// <summary>No car's middle within <paramref name="distance"/> of <paramref name="point"/>.</summary>
    public bool IsClear(Vector2 point, float distance)
    {
        for (int i = 0; i < active.Length; i++)
            if (active[i] && Vector2.DistanceSquared(Centre(i, out _), point) < distance * distance) return false;
        return true;
    }

    /// <summary>The pairs of cars whose bodies (rounded at the corners) overlap now: collisions.</summary>
    public int CountOverlaps()
    {
        int count = 0;
        const float Half = CarWidth / 2;
        for (int i = 0; i < active.Length; i++)
        {
            if (!active[i]) continue;
            var ci = Centre(i, out var hi);
            for (int j = i + 1; j < active.Length; j++)
            {
                if (!active[j]) continue;
                var cj = Centre(j, out var hj);
                float reach = (length[i] + length[j]) / 2 + CarWidth;
                if (Vector2.DistanceSquared(ci, cj) > reach * reach) continue;
                float ri = length[i] / 2 - Half, rj = length[j] / 2 - Half;
                if (SegmentDistance(ci - hi * ri, ci + hi * ri, cj - hj * rj, cj + hj * rj) < CarWidth - 0.05f) count++;
            }
        }
        return count;
    }

    float Decide(int i, ReadOnlySpan<TrafficObstacle> obstacles)
    {
        float v = speed[i], s = along[i];
        int p0 = PieceOf(i);
        var pieces = network.Pieces;
        float desired = pieces[p0].SpeedLimit * pace[i];
        float gap = float.PositiveInfinity, leaderSpeed = 0;

        var front = PointOnRoute(i, s, out _);
        touching[i] = false;
        foreach (var o in obstacles)
        {
            if (Vector2.DistanceSquared(o.Position, front) > Lookahead * Lookahead) continue;
            float g = ObstacleGap(i, o, out float os);
            if (g < gap) (gap, leaderSpeed) = (g, os);
        }

        for (int e = firstOn[p0]; e >= 0; e = entryNext[e])
        {
            int j = entryCar[e];
            if (j == i || entryFront[e] <= s) continue;
            float g = entryRear[e] - s;
            if (g < gap) (gap, leaderSpeed) = (g, speed[j]);
        }

        float distance = pieces[p0].Length - s;
        for (int k = 1; k <= Ahead && distance < Lookahead && distance < gap; k++)
        {
            int p = route[Slot(i, k)];
            if (p < 0)
            {
                Stop(distance);
                break;
            }
            var piece = pieces[p];
            desired = MathF.Min(desired, driver.SpeedFor(piece.SpeedLimit * pace[i], distance));
            if (piece.Junction >= 0 && claim[i] != p && !TryClaim(i, p, k, distance))
            {
                if (distance < ClaimHorizon(v)) Stop(distance);
                break;
            }
            bool found = false;
            for (int e = firstOn[p]; e >= 0; e = entryNext[e])
            {
                if (entryCar[e] == i) continue;
                float g = distance + entryRear[e];
                if (g < gap) (gap, leaderSpeed, found) = (g, speed[entryCar[e]], true);
            }
            if (found) break;
            distance += piece.Length;
        }
        room[i] = gap;
        roomSpeed[i] = leaderSpeed;
        return driver.Acceleration(v, desired, gap, v - leaderSpeed);

        // A line a car must not pass: it stands its minimum gap short of it, its front a metre before the line.
        void Stop(float at)
        {
            float g = at + driver.minimumGap - 1f;
            if (g < gap) (gap, leaderSpeed) = (g, 0);
        }
    }

    // An entry for the piece under the car's front and for each piece behind that its body still covers.
    void Occupy(int i)
    {
        int k = 0, p = PieceOf(i);
        float front = along[i];
        while (true)
        {
            int e = entries++;
            entryCar[e] = i;
            entryFront[e] = front;
            entryRear[e] = front - length[i];
            entryNext[e] = firstOn[p];
            firstOn[p] = e;
            if (front - length[i] >= 0 || k <= -History) return;
            int before = route[Slot(i, --k)];
            if (before < 0) return;
            p = before;
            front += network.Pieces[p].Length;
        }
    }

    // The distance before a junction at which a car at this speed asks for it: where it can still stop comfortably,
    // so a car far off does not hold a junction that cars at its line could cross meanwhile.
    float ClaimHorizon(float v) => driver.minimumGap + 2f + v * v / (2 * driver.comfortableBraking);

    bool TryClaim(int i, int connector, int k, float distance)
    {
        if (claim[i] >= 0 || distance > ClaimHorizon(speed[i])) return false;
        foreach (int other in network.Pieces[connector].Conflicts)
            if (claims[other] > 0) return false;
        foreach (int priority in network.Pieces[connector].GivesWayTo)
            if (IsAbout(i, priority)) return false;
        float need = (length[i] + driver.minimumGap) * (claims[connector] + 1);
        if (FreeBeyond(i, k + 1, need) < need) return false;
        claim[i] = connector;
        claimEntered[i] = false;
        claims[connector]++;
        return true;
    }

    // Another car will be at the start of the connector within the time a car from a standstill needs to cross in
    // front of it, or stands waiting for it close by.
    bool IsAbout(int i, int connector)
    {
        var pieces = network.Pieces;
        for (int j = 0; j < active.Length; j++)
        {
            if (!active[j] || j == i) continue;
            float reach = GiveWayGap + speed[j] * GiveWayTime;
            float distance = pieces[PieceOf(j)].Length - along[j];
            for (int k = 1; k <= Ahead && distance < reach; k++)
            {
                int p = route[Slot(j, k)];
                if (p < 0) break;
                if (p == connector) return true;
                distance += pieces[p].Length;
            }
        }
        return false;
    }

    // The clear road from the start of route piece k to the rear of the first car on it, up to what is needed.
    float FreeBeyond(int i, int k, float need)
    {
        float distance = 0;
        for (; k <= Ahead && distance < need; k++)
        {
            int p = route[Slot(i, k)];
            if (p < 0) return distance;
            float nearest = float.PositiveInfinity;
            for (int e = firstOn[p]; e >= 0; e = entryNext[e])
                if (entryCar[e] != i) nearest = MathF.Min(nearest, entryRear[e]);
            if (float.IsFinite(nearest)) return distance + nearest;
            distance += network.Pieces[p].Length;
        }
        return distance;
    }

    void Release(int i)
    {
        if (claim[i] < 0) return;
        claims[claim[i]]--;
        claim[i] = -1;
        claimEntered[i] = false;
    }

    // Bumper to obstacle along the route ahead, for an obstacle beside the lane; one already at the car's front stops
    // it, while one that touches it further back (a truck running into it) does not hold it there.
    float ObstacleGap(int i, in TrafficObstacle o, out float obstacleSpeed)
    {
        obstacleSpeed = 0;
        float start = -along[i], best = float.PositiveInfinity;
        float reach = o.Radius + CarWidth / 2;
        for (int k = 0; k <= Ahead && start < Lookahead; k++)
        {
            int p = route[Slot(i, k)];
            if (p < 0) break;
            var piece = network.Pieces[p];
            var (at, aside) = piece.Project(o.Position);
            if (aside < reach)
            {
                float g = start + at - o.Radius * 0.5f;
                if (g > -FrontContact && g < best)
                {
                    piece.PointAt(at, out var direction);
                    // Touching, or nose to nose with a vehicle facing it in its lane: a stand-off it cannot end itself.
                    touching[i] |= g <= 0 || (g < HeadOnGap && Vector2.Dot(o.Heading, direction) < -0.5f);
                    best = MathF.Max(g, 0.01f);
                    obstacleSpeed = MathF.Max(0, Vector2.Dot(o.Velocity, direction));
                }
            }
            start += piece.Length;
        }
        return best;
    }

    void Move(int i, float dt)
    {
        float v = speed[i], a = acceleration[i];
        float next = MathF.Max(0, v + a * dt);
        float ds = next > 0 ? (v + next) / 2 * dt : (a < 0 ? MathF.Min(v * dt, v * v / (-2 * a)) : 0);
        // Never into what is ahead, whatever the step.
        float limit = MathF.Max(0, room[i] - 0.3f);
        if (ds > limit)
        {
            ds = limit;
            next = MathF.Min(next, roomSpeed[i]);
        }
        speed[i] = next;
        along[i] += ds;
        var pieces = network.Pieces;
        while (along[i] > pieces[PieceOf(i)].Length)
        {
            int ahead = route[Slot(i, 1)];
            if (ahead < 0)
            {
                along[i] = pieces[PieceOf(i)].Length;
                speed[i] = 0;
                break;
            }
            along[i] -= pieces[PieceOf(i)].Length;
            head[i] = (head[i] + 1) & (RouteSize - 1);
            route[Slot(i, Ahead)] = Choose(route[Slot(i, Ahead - 1)]);
            if (claim[i] == ahead) claimEntered[i] = true;
        }
        if (claim[i] >= 0 && claimEntered[i] && RearAlong(i, claim[i]) >= pieces[claim[i]].ClearAfter)
        {
            JunctionCrossings++;
            Release(i);
        }
    }

    // Where the car's rear is along a piece its front has reached, or infinity once the whole car has left it.
    float RearAlong(int i, int piece)
    {
        float front = along[i];
        for (int k = 0; k >= -History; k--)
        {
            int p = route[Slot(i, k)];
            if (p < 0) break;
            if (k < 0) front += network.Pieces[p].Length;
            if (p == piece) return front - length[i];
        }
        return float.PositiveInfinity;
    }

    int Choose(int piece)
    {
        if (piece < 0) return -1;
        var next = network.Pieces[piece].Next;
        return next.Length == 0 ? -1 : next[next.Length == 1 ? 0 : random.Next(next.Length)];
    }

    int Slot(int car, int k) => car * RouteSize + ((head[car] + k) & (RouteSize - 1));

    // A point on the route, clamped to the start of the oldest piece remembered behind the car.
    Vector2 PointOnRoute(int car, float at, out Vector2 direction)
    {
        int k = 0;
        int p = route[Slot(car, 0)];
        while (at < 0 && k > -History)
        {
            int before = route[Slot(car, k - 1)];
            if (before < 0) break;
            k--;
            p = before;
            at += network.Pieces[p].Length;
        }
        return network.Pieces[p].PointAt(at, out direction);
    }

    static float SegmentDistance(Vector2 a, Vector2 b, Vector2 c, Vector2 d)
    {
        if (SegmentsCross(a, b, c, d)) return 0;
        return MathF.Min(MathF.Min(PointToSegment(a, c, d), PointToSegment(b, c, d)), MathF.Min(PointToSegment(c, a, b), PointToSegment(d, a, b)));
    }

    static bool SegmentsCross(Vector2 a, Vector2 b, Vector2 c, Vector2 d)
    {
        static float Cross(Vector2 u, Vector2 w) => u.X * w.Y - u.Y * w.X;
        float d1 = Cross(b - a, c - a), d2 = Cross(b - a, d - a), d3 = Cross(d - c, a - c), d4 = Cross(d - c, b - c);
        return d1 * d2 < 0 && d3 * d4 < 0;
    }

    static float PointToSegment(Vector2 p, Vector2 a, Vector2 b)
    {
        var ab = b - a;
        float len2 = ab.LengthSquared();
        float t = len2 > 0 ? Math.Clamp(Vector2.Dot(p - a, ab) / len2, 0, 1) : 0;
        return Vector2.Distance(p, a + ab * t);
    }
}
