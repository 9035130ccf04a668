using System.Numerics;

namespace Longhaul.Content;

/// <summary>
/// The centre line of one stretch of road (world x and z) measured along its length, with a sideways
/// direction at every corner that keeps strips laid beside the line the same width through bends (a mitre).
/// Neighbouring pieces cut at a corner share that corner's points exactly, so their surfaces meet without a step.
/// </summary>
sealed class RoadLine
{
    readonly Vector2[] points;
    readonly Vector2[] sides;
    readonly float[] distance;

    public RoadLine(Vector2[] polyline)
    {
        if (polyline.Length < 2) throw new ArgumentException("a road needs at least two points", nameof(polyline));
        points = polyline;
        int n = points.Length;
        bool closed = n > 2 && Vector2.DistanceSquared(points[0], points[^1]) < 0.01f;
        sides = new Vector2[n];
        distance = new float[n];
        for (int i = 1; i < n; i++) distance[i] = distance[i - 1] + Vector2.Distance(points[i - 1], points[i]);
        for (int i = 0; i < n; i++)
        {
            Vector2? before = i > 0 ? Right(points[i - 1], points[i]) : closed ? Right(points[n - 2], points[0]) : null;
            Vector2? after = i < n - 1 ? Right(points[i], points[i + 1]) : closed ? Right(points[0], points[1]) : null;
            sides[i] = Mitre(before ?? after!.Value, after ?? before!.Value);
        }
    }

    public int Count => points.Length;
    public float Length => distance[^1];
    public Vector2 this[int i] => points[i];
    public float DistanceAt(int i) => distance[i];

    /// <summary>The right-hand side of travel from <paramref name="a"/> to <paramref name="b"/>, unit length.</summary>
    public static Vector2 Right(Vector2 a, Vector2 b)
    {
        var d = Vector2.Normalize(b - a);
        return new Vector2(d.Y, -d.X);
    }

    /// <summary>The point <paramref name="offset"/> metres to the right of the line, <paramref name="along"/> metres from its start.</summary>
    public Vector2 At(float along, float offset)
    {
        int i = Segment(along);
        float span = distance[i + 1] - distance[i];
        float t = span > 0 ? Math.Clamp((along - distance[i]) / span, 0f, 1f) : 0f;
        return Vector2.Lerp(points[i], points[i + 1], t) + Vector2.Lerp(sides[i], sides[i + 1], t) * offset;
    }

    /// <summary>The point <paramref name="offset"/> to the right of corner <paramref name="i"/>, exact at the corner.</summary>
    public Vector2 AtCorner(int i, float offset) => points[i] + sides[i] * offset;

    /// <summary>
    /// The places along the line from <paramref name="from"/> to <paramref name="to"/> where a strip needs a
    /// row of points: both ends and every corner between them; corners give their index for exact points.
    /// </summary>
    public IEnumerable<(float Along, int Corner)> Stations(float from, float to)
    {
        yield return (from, CornerAt(from));
        for (int i = 0; i < points.Length; i++)
            if (distance[i] > from + 0.01f && distance[i] < to - 0.01f) yield return (distance[i], i);
        yield return (to, CornerAt(to));
    }

    int CornerAt(float along)
    {
        for (int i = 0; i < distance.Length; i++)
            if (MathF.Abs(distance[i] - along) < 0.001f) return i;
        return -1;
    }

    int Segment(float along)
    {
        int i = 0;
        while (i < distance.Length - 2 && distance[i + 1] < along) i++;
        return i;
    }

    // The sideways direction at a corner between two sides, stretched so strips keep their width; sharp
    // corners are held to twice the width.
    static Vector2 Mitre(Vector2 before, Vector2 after)
    {
        var sum = before + after;
        if (sum.LengthSquared() < 1e-6f) return before;
        var m = Vector2.Normalize(sum);
        return m / MathF.Max(Vector2.Dot(m, before), 0.5f);
    }
}
