using System.Numerics;

namespace Longhaul.Engine;

/// <summary>
/// Drives the player's vehicle to an object for "drive to": steers straight at it through the pad's stick, holds
/// the cruise speed with the pad's triggers, slows so as to stop on it, and pulls the handbrake (Space) once
/// slow, so that braking never selects reverse.
/// No roads are known here: a script picks targets along the road it means to follow.
/// </summary>
public sealed class ScriptPilot(float cruiseKmh)
{
    /// <summary>Within this many metres of the target (or past it within <see cref="PassedRadius"/>) the vehicle stops.</summary>
    public const float ArriveRadius = 2.5f, PassedRadius = 8f;
    const float Deceleration = 1.2f; // m/s², gentle enough to stop a loaded truck where it aims
    const float CrawlSpeed = 1f, StoppedSpeed = 0.1f; // m/s
    const float LowestPedalBrake = 2f; // m/s: slower, the brake pedal would select reverse once stopped
    bool arrived;

    /// <summary>One frame of driving; true once the vehicle stands still at the target.</summary>
    public bool Tick(GameObject vehicle, Transform target)
    {
        var t = vehicle.Transform;
        var body = vehicle.GetComponent<Rigidbody>()!;
        var to = Flat(target.Position - t.Position);
        float distance = to.Length();
        float ahead = Vector2.Dot(to, Flat(t.Forward)), side = Vector2.Dot(to, Flat(t.Right));
        float speed = Vector3.Dot(body.Velocity, t.Forward);
        arrived |= distance < ArriveRadius || (ahead < 0 && distance < PassedRadius);

        if (arrived)
        {
            Feed(0, speed > LowestPedalBrake ? 1 : 0, 0, handbrake: speed <= LowestPedalBrake);
            return MathF.Abs(speed) < StoppedSpeed;
        }
        float wanted = MathF.Min(cruiseKmh / 3.6f, CrawlSpeed + MathF.Sqrt(2 * Deceleration * (distance - ArriveRadius)));
        Feed(Math.Clamp((wanted - speed) * 0.5f, 0, 1), speed > LowestPedalBrake ? Math.Clamp((speed - wanted) * 0.5f, 0, 1) : 0,
            Math.Clamp(MathF.Atan2(side, ahead) * 2f, -1, 1), handbrake: false);
        return false;
    }

    /// <summary>Lets go of the stick, the triggers and the handbrake.</summary>
    public static void Release() => Feed(0, 0, 0, handbrake: false);

    /// <summary>Sets the pad's triggers and stick, and holds the handbrake (Space) or lets it go.</summary>
    internal static void Feed(float throttle, float brake, float steer, bool handbrake)
    {
        Input.PadThrottle = throttle;
        Input.PadBrake = brake;
        Input.PadSteer = steer;
        Input.SetKey(Key.Space, handbrake);
    }

    static Vector2 Flat(Vector3 v) => new(v.X, v.Z);
}
