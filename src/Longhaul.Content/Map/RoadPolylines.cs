using System.Numerics;
using Longhaul.Game;

namespace Longhaul.Content;

/// <summary>
/// The road graph as drawable polylines: every stretch of road between junctions (points that do not join
/// exactly two others) as one line, each road drawn once whichever ways it may be driven.
/// </summary>
public static class RoadPolylines
{
    public static List<Vector2[]> From(IReadOnlyList<GPSDemo.Point> path)
    {
        var unused = new HashSet<int>[path.Count];
        for (int i = 0; i < path.Count; i++) unused[i] = new HashSet<int>();
        for (int i = 0; i < path.Count; i++)
            foreach (int n in path[i].neighbours)
                if (n != i && n < path.Count)
                {
                    unused[i].Add(n);
                    unused[n].Add(i);
                }
        var degree = unused.Select(s => s.Count).ToArray();

        var lines = new List<Vector2[]>();
        // Stretches from junctions and dead ends first; what is left are closed loops without junctions.
        for (int i = 0; i < path.Count; i++)
            if (degree[i] != 2) WalkAll(i);
        for (int i = 0; i < path.Count; i++) WalkAll(i);
        return lines;

        void WalkAll(int start)
        {
            while (unused[start].Count > 0)
            {
                var line = new List<int> { start };
                int current = start;
                do
                {
                    int next = unused[current].First();
                    unused[current].Remove(next);
                    unused[next].Remove(current);
                    line.Add(next);
                    current = next;
                } while (current != start && degree[current] == 2 && unused[current].Count > 0);
                lines.Add(line.Select(k => path[k].pos).ToArray());
            }
        }
    }
}
