using System.Numerics;

namespace Longhaul.Content;

/// <summary>
/// The ground a building stands on, seen from above (world x and z): a rectangle <see cref="HalfLength"/>
/// along <see cref="Along"/> and <see cref="HalfDepth"/> across it, its front towards <see cref="Front"/>.
/// </summary>
readonly record struct Footprint(Vector2 Centre, Vector2 Along, float HalfLength, float HalfDepth, Vector2 Front)
{
    public Vector2 Across => new(Along.Y, -Along.X);

    /// <summary>Whether the two rectangles, each grown by <paramref name="margin"/>, overlap (separating axes).</summary>
    public bool Overlaps(Footprint other, float margin)
    {
        // Far apart: no axis can find them overlapping (a town checks thousands of pairs). The margin is
        // added per axis, so the safe distance is √2 times the sum of the bounding circles and the margin.
        float apart = (Radius + other.Radius + margin) * 1.4143f;
        if (Vector2.DistanceSquared(Centre, other.Centre) > apart * apart) return false;
        return Overlap(other, margin, Along) && Overlap(other, margin, Across) && Overlap(other, margin, other.Along) && Overlap(other, margin, other.Across);
    }

    float Radius => MathF.Sqrt(HalfLength * HalfLength + HalfDepth * HalfDepth);

    bool Overlap(Footprint other, float margin, Vector2 axis) =>
        MathF.Abs(Vector2.Dot(other.Centre - Centre, axis)) <= Reach(axis) + other.Reach(axis) + margin;

    /// <summary>The distance from <paramref name="p"/> to the rectangle (0 inside).</summary>
    public float DistanceTo(Vector2 p)
    {
        var d = p - Centre;
        float x = MathF.Max(MathF.Abs(Vector2.Dot(d, Along)) - HalfLength, 0);
        float y = MathF.Max(MathF.Abs(Vector2.Dot(d, Across)) - HalfDepth, 0);
        return MathF.Sqrt(x * x + y * y);
    }

    /// <summary>The distance from the segment <paramref name="a"/>–<paramref name="b"/> to the rectangle, to within half a metre.</summary>
    public float DistanceTo(Vector2 a, Vector2 b)
    {
        int steps = Math.Max(1, (int)MathF.Ceiling(Vector2.Distance(a, b)));
        float best = float.MaxValue;
        for (int i = 0; i <= steps; i++) best = MathF.Min(best, DistanceTo(Vector2.Lerp(a, b, i / (float)steps)));
        return best;
    }

    // Half the rectangle's extent along a unit axis.
    float Reach(Vector2 axis) => MathF.Abs(Vector2.Dot(Along, axis)) * HalfLength + MathF.Abs(Vector2.Dot(Across, axis)) * HalfDepth;
}
