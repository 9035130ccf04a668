using Longhaul.Engine;

namespace Longhaul.Packages.Vehicle;

/// <summary>
/// Turns the two pedals into throttle and brake for the drive direction. Holding the back pedal once the
/// vehicle has stopped selects reverse; holding the forward pedal once stopped selects forward again.
/// In reverse the back pedal drives and the forward pedal brakes.
/// </summary>
public sealed class Pedals
{
    /// <summary>Below this speed (m/s, either way) the vehicle counts as stopped.</summary>
    public float stopSpeed = 0.6f;
    const float Pressed = 0.1f;

    public bool Reverse { get; private set; }

    /// <param name="forwardPedal">W or the pad's throttle, 0..1.</param>
    /// <param name="backPedal">S or the pad's brake, 0..1.</param>
    /// <param name="forwardSpeed">Speed along the vehicle's forward axis, m/s, negative when rolling back.</param>
    public (float throttle, float brake) Apply(float forwardPedal, float backPedal, float forwardSpeed)
    {
        bool stopped = MathF.Abs(forwardSpeed) < stopSpeed;
        if (stopped && !Reverse && backPedal > Pressed && forwardPedal <= Pressed) Reverse = true;
        else if (stopped && Reverse && forwardPedal > Pressed && backPedal <= Pressed) Reverse = false;
        return Reverse ? (backPedal, forwardPedal) : (forwardPedal, backPedal);
    }
}
