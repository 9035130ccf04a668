// Writes the road graphs: the world "Mundo" (a ring road, an east-west highway through the central
// town, two outlying towns on branch roads, a one-way roundabout and a dead-end road to the quarry) and
// the lanes of the yard "Patio".
// Run from the repository root: dotnet run tools/MakeRoadGraph.cs -- src/Longhaul.Content/assets/Resources/Roads
using System.Globalization;
using System.Numerics;
using System.Text;

var folder = args.Length > 0 ? args[0] : ".";
Write(Path.Combine(folder, "Mundo.json"), Mundo());
Write(Path.Combine(folder, "Patio.json"), Patio());

static void Write(string file, Graph graph)
{
    File.WriteAllText(file, graph.ToJson());
    Console.WriteLine($"{file}: {graph.Count} points");
}

// The yard: a lane inside the kerbs all round the lot, the marked centre lane and a cross lane in front
// of the trailer bays.
static Graph Patio()
{
    var graph = new Graph();
    const float West = -38, East = 38, South = -68, North = 26, Step = 8;
    graph.Road([new(West, South), new(0, South), new(East, South), new(East, -4), new(East, North), new(West, North), new(West, -4), new(West, South)], Step);
    graph.Road([new(West, -4), new(East, -4)], Step);
    graph.Road([new(0, South), new(0, -4)], Step);
    return graph;
}

static Graph Mundo()
{
    var graph = new Graph();
    const float Ring = 1500f, Step = 40f;

    // Ring road, every point on it a junction candidate; angle 0 points east (+x), angles grow towards +z.
    int ringCount = 236;
    var ring = Enumerable.Range(0, ringCount + 1)
        .Select(k => new Vector2(Ring * MathF.Cos(k * MathF.Tau / ringCount), Ring * MathF.Sin(k * MathF.Tau / ringCount)))
        .ToArray();
    graph.Road(ring, Step);

    // Highway west to east along z = 0, through the central town's main street.
    float[] centralGrid = [-150, -75, 0, 75, 150];
    graph.Road([new(-2400, 0), new(-Ring, 0), .. centralGrid.Select(x => new Vector2(x, 0)), new(Ring, 0), new(2400, 0)], Step);

    // Central town: a 5 × 5 grid of streets 75 m apart.
    foreach (float a in centralGrid)
    {
        graph.Road(centralGrid.Select(b => new Vector2(a, b)).ToArray(), Step);
        graph.Road(centralGrid.Select(b => new Vector2(b, a)).ToArray(), Step);
    }
    // Avenues from the central town out to the ring, north and south.
    graph.Road([new(0, 150), new(0, Ring)], Step);
    graph.Road([new(0, -150), new(0, -Ring)], Step);

    // North-east town, reached from the ring at 45 degrees by a branch road through a one-way roundabout.
    var ne = Town(graph, new Vector2(1900, 1750), 3, 60);
    var roundabout = Enumerable.Range(0, 9)
        .Select(k => new Vector2(1600, 1500) + 25 * new Vector2(MathF.Cos(k * MathF.Tau / 8), MathF.Sin(k * MathF.Tau / 8)))
        .ToArray();
    graph.OneWay(roundabout, Step);
    graph.Road([graph.PointNear(ring[ringCount / 8]), new(1300, 1400), roundabout[5]], Step);
    graph.Road([roundabout[1], ne[0]], Step);

    // South-west town beside the highway's west end.
    var sw = Town(graph, new Vector2(-2200, -240), 4, 60);
    graph.Road([graph.PointNear(new Vector2(-2080, 0)), sw[15]], Step);

    // Dead-end road to the quarry, south of the ring.
    graph.Road([graph.PointNear(ring[ringCount * 5 / 8]), new(-1300, -1700), new(-1100, -2200)], Step);

    return graph;
}

// A square town of size × size junctions; returns them row by row from the south-west corner.
static Vector2[] Town(Graph graph, Vector2 southWest, int size, float block)
{
    var points = new Vector2[size * size];
    for (int row = 0; row < size; row++)
        for (int col = 0; col < size; col++)
            points[row * size + col] = southWest + new Vector2(col * block, row * block);
    for (int i = 0; i < size; i++)
    {
        graph.Road(Enumerable.Range(0, size).Select(col => points[i * size + col]).ToArray(), block);
        graph.Road(Enumerable.Range(0, size).Select(row => points[row * size + i]).ToArray(), block);
    }
    return points;
}

sealed class Graph
{
    readonly List<Vector2> points = new();
    readonly List<List<int>> neighbours = new();

    public int Count => points.Count;

    /// <summary>A two-way road through the given corners, with a point at most <paramref name="step"/> apart.</summary>
    public void Road(Vector2[] corners, float step) => Lay(corners, step, twoWay: true);

    public void OneWay(Vector2[] corners, float step) => Lay(corners, step, twoWay: false);

    public Vector2 PointNear(Vector2 p) => points.MinBy(q => Vector2.DistanceSquared(p, q));

    void Lay(Vector2[] corners, float step, bool twoWay)
    {
        int previous = Add(corners[0]);
        for (int c = 1; c < corners.Length; c++)
        {
            var a = corners[c - 1];
            var b = corners[c];
            int pieces = Math.Max(1, (int)MathF.Ceiling(Vector2.Distance(a, b) / step));
            for (int k = 1; k <= pieces; k++)
            {
                int next = Add(Vector2.Lerp(a, b, k / (float)pieces));
                Link(previous, next);
                if (twoWay) Link(next, previous);
                previous = next;
            }
        }
    }

    // Points closer than a metre are the same junction.
    int Add(Vector2 p)
    {
        p = new Vector2(MathF.Round(p.X, 1), MathF.Round(p.Y, 1));
        int found = points.FindIndex(q => Vector2.DistanceSquared(p, q) < 1f);
        if (found >= 0) return found;
        points.Add(p);
        neighbours.Add(new List<int>());
        return points.Count - 1;
    }

    void Link(int from, int to)
    {
        if (from != to && !neighbours[from].Contains(to)) neighbours[from].Add(to);
    }

    public string ToJson()
    {
        var text = new StringBuilder("{\n  \"type\": \"RoadGraph\",\n  \"points\": [\n");
        for (int i = 0; i < points.Count; i++)
        {
            var n = string.Join(", ", neighbours[i]);
            text.Append(CultureInfo.InvariantCulture, $"    {{ \"x\": {points[i].X}, \"z\": {points[i].Y}, \"neighbours\": [{n}] }}");
            text.Append(i + 1 < points.Count ? ",\n" : "\n");
        }
        return text.Append("  ]\n}\n").ToString();
    }
}
