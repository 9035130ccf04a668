namespace Longhaul.Game;

/// <summary>An angle that eases from one end to the other and back, once each unit of phase.</summary>
public static class PingPongSwing
{
    /// <summary>The angle at phase <paramref name="t"/>: <paramref name="from"/> at 0, <paramref name="to"/> at 1, back at 2, slowing at each end.</summary>
    public static float Angle(float from, float to, float t)
    {
        float r = t % 2;
        if (r < 0) r += 2;
        float p = Math.Clamp(1 - MathF.Abs(r - 1), 0, 1);
        float s = p * p * (3 - 2 * p);
        return from + (to - from) * s;
    }
}
