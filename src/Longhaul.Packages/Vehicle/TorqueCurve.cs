using Longhaul.Engine;

namespace Longhaul.Packages.Vehicle;

/// <summary>Full-throttle engine torque (N·m) against rpm, linear between points and zero outside them.</summary>
public sealed class TorqueCurve
{
    readonly (float rpm, float torque)[] points;

    /// <param name="points">Pairs in rising rpm order.</param>
    public TorqueCurve(params (float rpm, float torque)[] points)
    {
        if (points.Length < 2) throw new ArgumentException("a torque curve needs at least two points");
        for (int i = 1; i < points.Length; i++)
            if (points[i].rpm <= points[i - 1].rpm) throw new ArgumentException("torque curve rpm must rise");
        this.points = points;
    }

    /// <summary>A heavy diesel: flat torque low down, falling to nothing at the governed speed.</summary>
    /// <param name="peakTorque">The flat top of the curve, N·m; the rest of the curve keeps its shape.</param>
    public static TorqueCurve HeavyDiesel(float peakTorque = 1200f)
    {
        float k = peakTorque / 1200f;
        return new((400, 500 * k), (1000, 1200 * k), (1400, 1200 * k), (1900, 1000 * k), (2300, 0));
    }

    public float Evaluate(float rpm)
    {
        if (rpm < points[0].rpm || rpm > points[^1].rpm) return 0f;
        int i = 1;
        while (points[i].rpm < rpm) i++;
        var (r0, t0) = points[i - 1];
        var (r1, t1) = points[i];
        return t0 + (t1 - t0) * (rpm - r0) / (r1 - r0);
    }
}
