namespace Longhaul.Engine;

/// <summary>
/// Game time, advanced only by the host. Inside a physics step DeltaTime is the step length, so code
/// written for either callback reads the right duration. Nothing in the engine or game reads the wall clock.
/// </summary>
public static class Time
{
    sealed class Clock
    {
        public double now;
        public float frameDelta, unscaledFrameDelta;
        public bool inFixedStep;
        public float fixedDeltaTime = 0.02f;
        public int maxStepsPerFrame = 8;
        public int frameCount;
        public float timeScale = 1f;
    }

    static readonly HostLocal<Clock> clock = new(() => new Clock());
    static Clock C => clock.Value;

    internal static double now { get => C.now; set => C.now = value; }
    internal static float frameDelta { get => C.frameDelta; set => C.frameDelta = value; }
    internal static float unscaledFrameDelta { get => C.unscaledFrameDelta; set => C.unscaledFrameDelta = value; }
    internal static bool inFixedStep { get => C.inFixedStep; set => C.inFixedStep = value; }

    public static float DeltaTime => C is var c && c.inFixedStep ? c.fixedDeltaTime : c.frameDelta;
    public static float FrameDeltaTime => C.frameDelta;
    /// <summary>The last frame's length before <see cref="TimeScale"/>: it runs on while the game is paused.</summary>
    public static float UnscaledFrameDeltaTime => C.unscaledFrameDelta;
    public static float FixedDeltaTime { get => C.fixedDeltaTime; set => C.fixedDeltaTime = value; }
    /// <summary>Most physics steps run in one frame; a slower frame drops the rest of its backlog.</summary>
    public static int MaxStepsPerFrame { get => C.maxStepsPerFrame; set => C.maxStepsPerFrame = value; }
    public static float TimeSinceStart => (float)C.now;
    public static double TimeSinceStartPrecise => C.now;
    public static int FrameCount { get => C.frameCount; internal set => C.frameCount = value; }
    /// <summary>1 is normal speed; the pause of a menu could set 0.</summary>
    public static float TimeScale { get => C.timeScale; set => C.timeScale = value; }
}
