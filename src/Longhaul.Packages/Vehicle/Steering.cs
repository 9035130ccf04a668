using Longhaul.Engine;

namespace Longhaul.Packages.Vehicle;

/// <summary>
/// Front-wheel angle that follows the stick at a limited rate. At speed the lock narrows so the turn never asks
/// for more sideways acceleration than a heavy truck can take: gentle steering on the road, full lock in the yard.
/// </summary>
public sealed class Steering
{
    public float maxAngle = 35f;
    /// <summary>Front to rear axle, metres.</summary>
    public float wheelbase = 3.5f;
    /// <summary>Sideways acceleration the narrowed lock allows, m/s².</summary>
    public float maxLateralAcceleration = 3f;
    public float degreesPerSecond = 60f;

    public float Angle { get; private set; }

    /// <summary>The largest angle at <paramref name="speed"/> m/s.</summary>
    public float Limit(float speed)
    {
        float v2 = speed * speed;
        if (v2 < 1e-3f) return maxAngle;
        float angle = MathF.Atan(wheelbase * maxLateralAcceleration / v2) * 180f / MathF.PI;
        return MathF.Min(maxAngle, angle);
    }

    public float Tick(float dt, float steer, float speed)
    {
        float target = Math.Clamp(steer, -1f, 1f) * Limit(speed);
        float step = degreesPerSecond * dt;
        Angle += Math.Clamp(target - Angle, -step, step);
        return Angle;
    }
}
