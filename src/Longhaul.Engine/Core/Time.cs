namespace Longhaul.Engine;

/// <summary>
/// Game time, advanced only by the host. Inside a physics step DeltaTime is the step length, so code
/// written for either callback reads the right duration. Nothing in the engine or game reads the wall clock.
/// </summary>
public static class Time
{
    internal static double now;
    internal static float frameDelta;
    internal static bool inFixedStep;

    public static float DeltaTime => inFixedStep ? FixedDeltaTime : frameDelta;
    public static float FrameDeltaTime => frameDelta;
    public static float FixedDeltaTime { get; set; } = 0.02f;
    /// <summary>Most physics steps run in one frame; a slower frame drops the rest of its backlog.</summary>
    public static int MaxStepsPerFrame { get; set; } = 8;
    public static float TimeSinceStart => (float)now;
    public static double TimeSinceStartPrecise => now;
    public static int FrameCount { get; internal set; }
    /// <summary>1 is normal speed; the pause of a menu could set 0.</summary>
    public static float TimeScale { get; set; } = 1f;

    internal static void Reset()
    {
        now = 0;
        frameDelta = 0;
        inFixedStep = false;
        FixedDeltaTime = 0.02f;
        MaxStepsPerFrame = 8;
        FrameCount = 0;
        TimeScale = 1f;
    }
}
