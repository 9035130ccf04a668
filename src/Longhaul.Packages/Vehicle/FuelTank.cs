using Longhaul.Engine;

namespace Longhaul.Packages.Vehicle;

/// <summary>Diesel in litres. The burn grows with rpm and, much more, with throttle.</summary>
public sealed class FuelTank
{
    public float capacity = 400f;
    public float amount = 300f;
    /// <summary>Litres per hour at idle rpm with no throttle.</summary>
    public float idleLitresPerHour = 3f;
    /// <summary>Litres per hour added by full throttle at the maximum rpm.</summary>
    public float fullLoadLitresPerHour = 90f;

    public bool IsEmpty => amount <= 0f;

    /// <summary>The level as a fraction of the capacity, 0..1.</summary>
    public float Level => capacity <= 0 ? 0 : Math.Clamp(amount / capacity, 0f, 1f);

    /// <summary>Litres per second for a running engine.</summary>
    public float BurnRate(float throttle, float rpm, float idleRpm, float maxRpm)
    {
        float idleShare = idleRpm > 0 ? rpm / idleRpm : 1f;
        float loadShare = Math.Clamp(throttle, 0f, 1f) * (maxRpm > 0 ? Math.Clamp(rpm / maxRpm, 0f, 1f) : 0f);
        return (idleLitresPerHour * idleShare + fullLoadLitresPerHour * loadShare) / 3600f;
    }

    public void Burn(float litres) => amount = MathF.Max(0f, amount - MathF.Max(0f, litres));
}
