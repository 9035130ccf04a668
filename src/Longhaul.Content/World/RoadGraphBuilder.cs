using System.Globalization;
using System.Numerics;
using System.Text;
using Longhaul.Game;

namespace Longhaul.Content;

/// <summary>
/// Lays roads as points of a road graph at most a step apart; points closer than a metre are the same point,
/// so roads that meet share their junction. Writes the graph as a "RoadGraph" data file.
/// </summary>
public sealed class RoadGraphBuilder
{
    readonly List<Vector2> points = new();
    readonly List<List<int>> neighbours = new();
    // Points by the square metre they lie in, to find a point within a metre without a search of them all.
    readonly Dictionary<(int, int), List<int>> cells = new();

    public int Count => points.Count;

    /// <summary>A two-way road through the given corners, with a point at most <paramref name="step"/> apart.</summary>
    public void Road(IReadOnlyList<Vector2> corners, float step) => Lay(corners, step, twoWay: true);

    public void OneWay(IReadOnlyList<Vector2> corners, float step) => Lay(corners, step, twoWay: false);

    /// <summary>The point nearest <paramref name="p"/>, or null when none lies within <paramref name="reach"/>.</summary>
    public Vector2? PointNear(Vector2 p, float reach)
    {
        Vector2? best = null;
        float bestDistance = reach * reach;
        foreach (var q in points)
        {
            float d = Vector2.DistanceSquared(p, q);
            if (d <= bestDistance) (best, bestDistance) = (q, d);
        }
        return best;
    }

    void Lay(IReadOnlyList<Vector2> corners, float step, bool twoWay)
    {
        int previous = Add(corners[0]);
        for (int c = 1; c < corners.Count; c++)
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

    int Add(Vector2 p)
    {
        p = new Vector2(MathF.Round(p.X, 1), MathF.Round(p.Y, 1));
        var (cx, cz) = Cell(p);
        for (int x = cx - 1; x <= cx + 1; x++)
            for (int z = cz - 1; z <= cz + 1; z++)
                if (cells.TryGetValue((x, z), out var near))
                    foreach (int i in near)
                        if (Vector2.DistanceSquared(p, points[i]) < 1f) return i;
        points.Add(p);
        neighbours.Add(new List<int>());
        if (!cells.TryGetValue((cx, cz), out var cell)) cells[(cx, cz)] = cell = new List<int>();
        cell.Add(points.Count - 1);
        return points.Count - 1;
    }

    static (int, int) Cell(Vector2 p) => ((int)MathF.Floor(p.X), (int)MathF.Floor(p.Y));

    void Link(int from, int to)
    {
        if (from != to && !neighbours[from].Contains(to)) neighbours[from].Add(to);
    }

    /// <summary>The graph as the route search takes it.</summary>
    public List<GPSDemo.Point> ToPath() =>
        points.Select((p, i) => new GPSDemo.Point { pos = p, neighbours = neighbours[i].Select(n => (ushort)n).ToArray() }).ToList();

    /// <summary>The text of the "RoadGraph" data file.</summary>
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
