namespace Longhaul.Engine;

/// <summary>Front-wheel angle that follows the stick at a limited rate and narrows with speed, as a heavy truck's does.</summary>
public sealed class Steering
{
    public float maxAngle = 35f;
    /// <summary>The largest angle left at high speed.</summary>
    public float highSpeedAngle = 6f;
    /// <summary>Speed at which the angle has narrowed to <see cref="highSpeedAngle"/>.</summary>
    public float highSpeedKmh = 90f;
    public float degreesPerSecond = 60f;

    public float Angle { get; private set; }

    public float Tick(float dt, float steer, float speedKmh)
    {
        float t = Math.Clamp(MathF.Abs(speedKmh) / highSpeedKmh, 0f, 1f);
        float limit = maxAngle + (highSpeedAngle - maxAngle) * t;
        float target = Math.Clamp(steer, -1f, 1f) * limit;
        float step = degreesPerSecond * dt;
        Angle += Math.Clamp(target - Angle, -step, step);
        return Angle;
    }
}
