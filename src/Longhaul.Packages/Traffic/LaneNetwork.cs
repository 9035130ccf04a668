using System.Numerics;

namespace Longhaul.Packages.Traffic;

/// <summary>
/// The lanes traffic drives, made from a road graph (points of world x and z, and the points each can be
/// driven to): a right-hand lane along every way a stretch can be driven, stopping short of both ends,
/// and curved connectors through every point into each lane leaving it (no turning back but at a dead
/// end). Where three or more roads meet, the connectors form a junction and know which of them conflict.
/// </summary>
public sealed class LaneNetwork
{
    /// <summary>How far lanes stop short of a junction's centre: its connectors fill the space between.</summary>
    public const float JunctionReach = 6f;
    /// <summary>Sideways acceleration cars accept in a bend, m/s²; it sets how slowly they take it.</summary>
    public const float BendAcceleration = 2f;
    /// <summary>The speed cars keep to across a junction, m/s (30 km/h).</summary>
    public const float JunctionSpeed = 8.3f;
    /// <summary>Connectors closer than this somewhere along them cannot carry two cars at once (a car's width and a margin).</summary>
    const float ConflictDistance = 2.4f;

    readonly List<LanePiece> pieces = new();
    readonly List<int> lanes = new();

    LaneNetwork() { }

    public IReadOnlyList<LanePiece> Pieces => pieces;
    /// <summary>The pieces that run along a stretch of road (not connectors): where cars may be placed.</summary>
    public IReadOnlyList<int> Lanes => lanes;
    public int JunctionCount { get; private set; }

    /// <summary>
    /// The lanes of a graph, <paramref name="laneOffset"/> metres right of its centre lines, each taking
    /// the speed <paramref name="speedOf"/> gives for the road type <paramref name="typeOf"/> reports
    /// for the stretch between two points.
    /// </summary>
    public static LaneNetwork Build(IReadOnlyList<Vector2> points, IReadOnlyList<IReadOnlyList<int>> links, float laneOffset,
        Func<Vector2, Vector2, RoadType> typeOf, Func<RoadType, float> speedOf)
    {
        var network = new LaneNetwork();
        int n = points.Count;
        var linked = new HashSet<int>[n];
        for (int i = 0; i < n; i++) linked[i] = new HashSet<int>();
        var edges = new List<(int From, int To)>();
        var seen = new HashSet<(int, int)>();
        for (int i = 0; i < n; i++)
            foreach (int j in links[i])
                if (j != i && j >= 0 && j < n && points[i] != points[j] && seen.Add((i, j)))
                {
                    edges.Add((i, j));
                    linked[i].Add(j);
                    linked[j].Add(i);
                }
        var incoming = Enumerable.Range(0, n).Select(_ => new List<int>()).ToArray();
        var outgoing = Enumerable.Range(0, n).Select(_ => new List<int>()).ToArray();
        for (int e = 0; e < edges.Count; e++)
        {
            outgoing[edges[e].From].Add(e);
            incoming[edges[e].To].Add(e);
        }
        Vector2 Direction(int e) => Vector2.Normalize(points[edges[e].To] - points[edges[e].From]);
        float EdgeLength(int e) => Vector2.Distance(points[edges[e].From], points[edges[e].To]);

        // How far lanes stop short of each point: far at junctions, a little at bends, by the sharpest turn.
        var junctionOf = new int[n];
        var reach = new float[n];
        for (int p = 0; p < n; p++)
        {
            junctionOf[p] = linked[p].Count >= 3 ? network.JunctionCount++ : -1;
            if (junctionOf[p] >= 0) reach[p] = MathF.Max(JunctionReach, ApartAt(points, p, linked[p], laneOffset));
            else if (linked[p].Count == 1) reach[p] = 3f;
            else
            {
                float sharpest = 0;
                foreach (int a in incoming[p])
                    foreach (int b in outgoing[p])
                        if (edges[b].To != edges[a].From) sharpest = MathF.Max(sharpest, Turn(Direction(a), Direction(b)));
                reach[p] = 0.5f + 8f * sharpest / MathF.PI;
            }
        }

        // One lane per driven way of a stretch.
        var laneOf = new int[edges.Count];
        for (int e = 0; e < edges.Count; e++)
        {
            var (a, b) = edges[e];
            var d = Direction(e);
            var right = new Vector2(d.Y, -d.X) * laneOffset;
            float length = EdgeLength(e);
            float from = MathF.Min(reach[a], length * 0.4f), to = MathF.Min(reach[b], length * 0.4f);
            var speed = speedOf(typeOf(points[a], points[b]));
            laneOf[e] = network.Add(new LanePiece([points[a] + d * from + right, points[b] - d * to + right], speed, -1, false));
            network.lanes.Add(laneOf[e]);
        }

        // Connectors through every point, a junction's connectors conflicting where they come close.
        var next = network.pieces.Select(_ => new List<int>()).ToList();
        for (int p = 0; p < n; p++)
        {
            bool deadEnd = linked[p].Count == 1;
            var here = new List<int>();
            var fromRing = new List<bool>();
            foreach (int a in incoming[p])
                foreach (int b in outgoing[p])
                {
                    if (edges[b].To == edges[a].From && !deadEnd) continue;
                    var into = network.pieces[laneOf[a]];
                    var outOf = network.pieces[laneOf[b]];
                    var curve = Curve(into.Points[^1], Direction(a), outOf.Points[0], Direction(b), laneOffset);
                    float limit = MathF.Min(MathF.Min(into.SpeedLimit, outOf.SpeedLimit), BendSpeed(curve));
                    if (junctionOf[p] >= 0) limit = MathF.Min(limit, JunctionSpeed);
                    int c = network.Add(new LanePiece(curve, limit, junctionOf[p], true));
                    next.Add(new List<int> { laneOf[b] });
                    next[laneOf[a]].Add(c);
                    here.Add(c);
                    fromRing.Add(!seen.Contains((edges[a].To, edges[a].From)));
                }
            if (junctionOf[p] < 0) continue;
            // Traffic on a one-way ring (a roundabout) goes first: what comes in from a two-way arm gives way to it,
            // or the arms fill the ring until it locks.
            var conflicts = new List<int>();
            var givesWay = new List<int>();
            for (int h = 0; h < here.Count; h++)
            {
                var piece = network.pieces[here[h]];
                float clearAfter = 0;
                conflicts.Clear();
                givesWay.Clear();
                for (int g = 0; g < here.Count; g++)
                {
                    if (g == h) continue;
                    float last = LastClose(piece, network.pieces[here[g]]);
                    if (last < 0) continue;
                    conflicts.Add(here[g]);
                    if (fromRing[g] && !fromRing[h]) givesWay.Add(here[g]);
                    clearAfter = MathF.Max(clearAfter, last + 0.5f);
                }
                piece.Conflicts = conflicts.ToArray();
                piece.GivesWayTo = givesWay.ToArray();
                piece.ClearAfter = clearAfter;
            }
        }
        for (int i = 0; i < network.pieces.Count; i++) network.pieces[i].Next = next[i].ToArray();
        return network;
    }

    // How far out from a junction roads meeting at a narrow angle are far enough apart for their lanes not to touch.
    static float ApartAt(IReadOnlyList<Vector2> points, int p, HashSet<int> roads, float laneOffset)
    {
        float narrowest = MathF.PI;
        foreach (int a in roads)
            foreach (int b in roads)
                if (a != b) narrowest = MathF.Min(narrowest, Turn(Vector2.Normalize(points[a] - points[p]), Vector2.Normalize(points[b] - points[p])));
        return (2 * laneOffset + ConflictDistance) / (2 * MathF.Sin(narrowest / 2));
    }

    int Add(LanePiece piece)
    {
        pieces.Add(piece);
        return pieces.Count - 1;
    }

    static float Turn(Vector2 a, Vector2 b) => MathF.Acos(Math.Clamp(Vector2.Dot(a, b), -1f, 1f));

    // A cubic curve leaving the end of one lane along it and arriving at the start of the next along that one;
    // straight on it is a plain line.
    static Vector2[] Curve(Vector2 from, Vector2 fromDirection, Vector2 to, Vector2 toDirection, float laneOffset)
    {
        if (Turn(fromDirection, toDirection) < 0.05f) return [from, to];
        float handle = Vector2.Dot(fromDirection, toDirection) < -0.9f ? laneOffset * 1.4f : Vector2.Distance(from, to) * 0.45f;
        var c1 = from + fromDirection * handle;
        var c2 = to - toDirection * handle;
        const int Segments = 8;
        var curve = new Vector2[Segments + 1];
        for (int k = 0; k <= Segments; k++)
        {
            float t = k / (float)Segments, u = 1 - t;
            curve[k] = u * u * u * from + 3 * u * u * t * c1 + 3 * u * t * t * c2 + t * t * t * to;
        }
        return curve;
    }

    // The speed at which the tightest bend of a polyline gives the accepted sideways acceleration.
    static float BendSpeed(Vector2[] line)
    {
        float curvature = 0;
        for (int i = 1; i < line.Length - 1; i++)
        {
            var a = line[i] - line[i - 1];
            var b = line[i + 1] - line[i];
            float span = (a.Length() + b.Length()) / 2;
            if (span > 1e-3f) curvature = MathF.Max(curvature, Turn(Vector2.Normalize(a), Vector2.Normalize(b)) / span);
        }
        return curvature > 1e-4f ? MathF.Sqrt(BendAcceleration / curvature) : float.MaxValue;
    }

    // How far along a the last of its points within reach of b lies, tested every half metre from its end; -1 when none is.
    static float LastClose(LanePiece a, LanePiece b)
    {
        int samples = 0;
        while (samples * 0.5f < a.Length + 0.5f) samples++;
        for (int k = samples - 1; k >= 0; k--)
            if (b.Project(a.PointAt(k * 0.5f, out _)).Aside < ConflictDistance) return MathF.Min(k * 0.5f, a.Length);
        return -1;
    }
}
