using System.Numerics;

namespace Longhaul.Content;

/// <summary>
/// Road segments (world x and z) filed by square cells of the ground, so the scenery asks only about the
/// roads near a spot instead of every road of a town: a clearance check is then a handful of segments.
/// </summary>
sealed class RoadGrid
{
    const float CellSize = 32f;

    readonly List<(Vector2 A, Vector2 B)> segments;
    readonly Dictionary<(int, int), List<int>> cells = new();
    readonly int[] seenIn;
    int query;

    public RoadGrid(List<(Vector2 A, Vector2 B)> segments)
    {
        this.segments = segments;
        seenIn = new int[segments.Count];
        for (int i = 0; i < segments.Count; i++)
        {
            var (a, b) = segments[i];
            var (x0, z0) = Cell(Vector2.Min(a, b));
            var (x1, z1) = Cell(Vector2.Max(a, b));
            for (int x = x0; x <= x1; x++)
                for (int z = z0; z <= z1; z++)
                {
                    if (!cells.TryGetValue((x, z), out var list)) cells[(x, z)] = list = new List<int>();
                    list.Add(i);
                }
        }
    }

    /// <summary>Whether every road keeps at least <paramref name="clearance"/> from <paramref name="footprint"/>.</summary>
    public bool Clear(Footprint footprint, float clearance)
    {
        float radius = new Vector2(footprint.HalfLength, footprint.HalfDepth).Length();
        var centre = footprint.Centre;
        query++;
        var (x0, z0) = Cell(centre - new Vector2(radius + clearance));
        var (x1, z1) = Cell(centre + new Vector2(radius + clearance));
        for (int x = x0; x <= x1; x++)
            for (int z = z0; z <= z1; z++)
            {
                if (!cells.TryGetValue((x, z), out var list)) continue;
                foreach (int i in list)
                {
                    if (seenIn[i] == query) continue;
                    seenIn[i] = query;
                    var (a, b) = segments[i];
                    // Far enough from the rectangle's bounding circle: no need to measure closely.
                    if (DistanceToSegment(centre, a, b) - radius >= clearance) continue;
                    if (footprint.DistanceTo(a, b) < clearance) return false;
                }
            }
        return true;
    }

    static (int, int) Cell(Vector2 p) => ((int)MathF.Floor(p.X / CellSize), (int)MathF.Floor(p.Y / CellSize));

    static float DistanceToSegment(Vector2 p, Vector2 a, Vector2 b)
    {
        var ab = b - a;
        float t = ab.LengthSquared() > 0 ? Math.Clamp(Vector2.Dot(p - a, ab) / ab.LengthSquared(), 0, 1) : 0;
        return Vector2.Distance(p, a + ab * t);
    }
}
