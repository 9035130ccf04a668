using System.Numerics;

namespace Longhaul.Game;

/// <summary>
/// A point's offset from where it rests, on a damped spring pushed by an acceleration: the lag of an antenna's
/// tip or a mud flap's hem when the truck speeds up, brakes, turns or bounces. The offset never leaves
/// <see cref="reach"/>.
/// </summary>
public sealed class SpringSway
{
    /// <summary>Longest integration step; longer frames are cut into these, so a stiff spring stays stable.</summary>
    const float MaxStep = 1f / 120f;

    /// <summary>Pull back per metre of offset, per second squared.</summary>
    public float stiffness = 30f;
    /// <summary>Braking of the offset's speed, per second.</summary>
    public float damping = 3f;
    /// <summary>Farthest the point strays, in metres.</summary>
    public float reach = 0.3f;

    public Vector3 Offset { get; private set; }
    public Vector3 Velocity { get; private set; }

    /// <summary>Advances <paramref name="dt"/> seconds under <paramref name="push"/>, an acceleration in the same space as the offset.</summary>
    public void Step(Vector3 push, float dt)
    {
        if (!(dt > 0)) return;
        int steps = (int)MathF.Ceiling(dt / MaxStep);
        float h = dt / steps;
        for (int i = 0; i < steps; i++)
        {
            Velocity += (push - stiffness * Offset - damping * Velocity) * h;
            Offset += Velocity * h;
            float length = Offset.Length();
            if (length <= reach) continue;
            // At the end of its travel the point stops there, as a whip does against its own stiffness.
            Offset *= reach / length;
            Velocity = Vector3.Zero;
        }
    }
}
