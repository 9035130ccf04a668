using Longhaul.Engine;

namespace Longhaul.Packages.Vehicle;

/// <summary>
/// What the driver asks for this step. Pedals, handbrake and brake 0..1, steer -1 (left) .. 1 (right).
/// The back pedal brakes going forward and drives in reverse; <see cref="Brake"/> (the on-screen button) always brakes.
/// </summary>
public readonly record struct DriverInput(float ForwardPedal, float BackPedal, float Steer, float Handbrake, float Brake = 0)
{
    /// <summary>W/S/A/D or the arrows, Space for the handbrake, plus the gamepad; the stronger source wins.</summary>
    public static DriverInput FromKeyboardAndPad(bool onScreenBrake = false)
    {
        float forward = Math.Max(Held(Key.W, Key.Up), Input.PadThrottle);
        float back = Math.Max(Held(Key.S, Key.Down), Input.PadBrake);
        float keySteer = Held(Key.D, Key.Right) - Held(Key.A, Key.Left);
        float steer = MathF.Abs(Input.PadSteer) > MathF.Abs(keySteer) ? Input.PadSteer : keySteer;
        float handbrake = Input.GetKey(Key.Space) ? 1f : 0f;
        return new DriverInput(Math.Clamp(forward, 0, 1), Math.Clamp(back, 0, 1), Math.Clamp(steer, -1, 1), handbrake, onScreenBrake ? 1f : 0f);
    }

    static float Held(Key a, Key b) => Input.GetKey(a) || Input.GetKey(b) ? 1f : 0f;
}
