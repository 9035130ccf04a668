using System.Numerics;

namespace Longhaul.Game;

/// <summary>A cubic Bézier curve through A and D, pulled towards B and C, and the antenna's samples of it.</summary>
public static class Bezier
{
    /// <summary>The point at <paramref name="t"/>, by repeated linear interpolation (de Casteljau).</summary>
    public static Vector3 Point(Vector3 a, Vector3 b, Vector3 c, Vector3 d, float t)
    {
        float u = 1 - t;
        var ab = a * u + b * t;
        var bc = b * u + c * t;
        var cd = c * u + d * t;
        var abc = ab * u + bc * t;
        var bcd = bc * u + cd * t;
        return abc * u + bcd * t;
    }

    /// <summary>
    /// How many samples a step of <paramref name="resolution"/> takes: ⌊1 / resolution⌋ in 32-bit floats
    /// (10 for 0.1). A step above 1 gives none, and so does a step of 0 or less, which would have no end.
    /// </summary>
    public static int SampleCount(float resolution) =>
        resolution > 0 ? (int)MathF.Floor(1f / resolution) : 0;
}
