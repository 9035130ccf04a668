namespace Longhaul.Packages.Traffic;

/// <summary>
/// Car-following by the Intelligent Driver Model (Treiber, Hennecke and Helbing, 2000): a car accelerates
/// towards its desired speed and brakes to keep a safe gap (a minimum gap plus a time gap at its speed)
/// to what is ahead, braking comfortably unless the situation asks for more.
/// </summary>
public sealed class IntelligentDriver
{
    /// <summary>Desired speed on the open road, m/s (80 km/h).</summary>
    public float openRoadSpeed = 22.2f;
    /// <summary>Desired speed in town streets, m/s (40 km/h).</summary>
    public float townSpeed = 11.1f;
    /// <summary>a: the acceleration from a standstill, m/s².</summary>
    public float maxAcceleration = 1.8f;
    /// <summary>b: the deceleration the model aims to keep within, m/s².</summary>
    public float comfortableBraking = 2f;
    /// <summary>T: the time gap kept to the car ahead, s.</summary>
    public float timeGap = 1.5f;
    /// <summary>s0: the gap kept when standing in a queue, m.</summary>
    public float minimumGap = 2.5f;
    /// <summary>δ: how sharply the acceleration falls off near the desired speed.</summary>
    public float exponent = 4f;
    /// <summary>The hardest a car can brake, m/s².</summary>
    public float maxBraking = 8f;

    public float DesiredSpeed(RoadType type) => type == RoadType.TownStreet ? townSpeed : openRoadSpeed;

    /// <summary>
    /// The acceleration at speed <paramref name="speed"/> towards <paramref name="desiredSpeed"/>, with a
    /// <paramref name="gap"/> (m, bumper to bumper) to something ahead that is <paramref name="closingSpeed"/>
    /// slower; <see cref="float.PositiveInfinity"/> for a free road.
    /// </summary>
    public float Acceleration(float speed, float desiredSpeed, float gap, float closingSpeed)
    {
        float free = 1 - MathF.Pow(speed / MathF.Max(desiredSpeed, 0.1f), exponent);
        float interaction = 0;
        if (float.IsFinite(gap))
        {
            float safe = minimumGap + MathF.Max(0, speed * timeGap + speed * closingSpeed / (2 * MathF.Sqrt(maxAcceleration * comfortableBraking)));
            float ratio = safe / MathF.Max(gap, 0.01f);
            interaction = ratio * ratio;
        }
        return Math.Clamp(maxAcceleration * (free - interaction), -maxBraking, maxAcceleration);
    }

    /// <summary>The speed to hold now so that a slower limit <paramref name="distance"/> ahead is reached braking comfortably.</summary>
    public float SpeedFor(float limit, float distance) => MathF.Sqrt(limit * limit + 2 * comfortableBraking * MathF.Max(0, distance));
}
