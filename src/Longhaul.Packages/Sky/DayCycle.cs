using System.Numerics;
using Longhaul.Engine;

namespace Longhaul.Packages.Sky;

/// <summary>
/// What the sky looks like at an hour of the timeline: the sun rises in the east at 6, stands high in the
/// north at noon (a southern sky) and sets in the west at 18; the moon goes the opposite way. Sun, sky and
/// ambient colours run from the warm low light of dawn through the day to dusk and a dark blue night.
/// </summary>
public static class DayCycle
{
    /// <summary>How far the sun's path leans north of the zenith, degrees.</summary>
    const float Lean = 28f;
    public const float SunIntensity = 1.1f, MoonIntensity = 0.22f;

    static readonly SkyGradient sky = new(
        (0f, new Color(0.02f, 0.03f, 0.07f)), (4.8f, new Color(0.03f, 0.04f, 0.09f)), (5.6f, new Color(0.22f, 0.20f, 0.32f)),
        (6.2f, new Color(0.88f, 0.58f, 0.42f)), (7.2f, new Color(0.62f, 0.72f, 0.88f)), (12f, new Color(0.56f, 0.74f, 0.92f)),
        (16.8f, new Color(0.62f, 0.70f, 0.84f)), (17.8f, new Color(0.92f, 0.56f, 0.36f)), (18.5f, new Color(0.36f, 0.22f, 0.32f)),
        (19.3f, new Color(0.04f, 0.05f, 0.11f)));
    static readonly SkyGradient ambient = new(
        (0f, new Color(0.05f, 0.06f, 0.11f)), (5.2f, new Color(0.06f, 0.07f, 0.12f)), (6.3f, new Color(0.24f, 0.20f, 0.20f)),
        (8f, new Color(0.30f, 0.32f, 0.36f)), (16.5f, new Color(0.30f, 0.32f, 0.36f)), (17.9f, new Color(0.26f, 0.19f, 0.18f)),
        (19f, new Color(0.06f, 0.07f, 0.12f)));

    /// <summary>The hour folded into 0 ≤ h &lt; 24.</summary>
    public static float Wrap(float hour)
    {
        hour %= 24f;
        return hour < 0 ? hour + 24f : hour;
    }

    /// <summary>Where the sun stands seen from the ground (a unit vector up into the sky; below the horizon at night).</summary>
    public static Vector3 SunPosition(float hour)
    {
        float angle = (Wrap(hour) - 6f) / 12f * MathF.PI;
        float lean = Lean * MathF.PI / 180f;
        float up = MathF.Sin(angle);
        return Vector3.Normalize(new Vector3(MathF.Cos(angle), up * MathF.Cos(lean), up * MathF.Sin(lean)));
    }

    /// <summary>The sun's brightness: none below the horizon, rising to full once it stands some way up.</summary>
    public static float SunStrength(float hour) => SunIntensity * Smooth(-0.03f, 0.28f, SunPosition(hour).Y);

    public static float MoonStrength(float hour) => MoonIntensity * Smooth(-0.03f, 0.2f, -SunPosition(hour).Y);

    /// <summary>Sunlight: orange near the horizon, warm white high up.</summary>
    public static Color SunColour(float hour)
    {
        float t = Smooth(0f, 0.45f, SunPosition(hour).Y);
        return new Color(1f, 0.55f + 0.41f * t, 0.30f + 0.56f * t);
    }

    public static readonly Color MoonColour = new(0.62f, 0.72f, 1f);

    public static Color SkyColour(float hour) => sky.At(hour);

    public static Color Ambient(float hour) => ambient.At(hour);

    static float Smooth(float from, float to, float x)
    {
        float t = Math.Clamp((x - from) / (to - from), 0f, 1f);
        return t * t * (3f - 2f * t);
    }
}
