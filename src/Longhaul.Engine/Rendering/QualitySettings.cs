namespace Longhaul.Engine;

/// <summary>0 no shadows, 1 hard shadows only, 2 hard and soft shadows.</summary>
public enum ShadowQuality { Disable = 0, HardOnly = 1, All = 2 }

public enum ShadowResolution { Low = 0, Medium = 1, High = 2, VeryHigh = 3 }

/// <summary>
/// Global rendering state the window reads every frame. Quality levels 0..5 are presets that set the
/// shadow quality, distance and resolution, antialiasing, the texture limit and the render scale; each of those
/// can be changed afterwards on its own.
/// </summary>
public static class QualitySettings
{
    public const int DefaultLevel = 3;

    public static IReadOnlyList<string> Names { get; } = ["Muito baixo", "Baixo", "Médio", "Alto", "Muito alto", "Ultra"];

    /// <summary>The smallest render scale: below it the world is more blur than picture.</summary>
    public const float MinRenderScale = 0.25f;

    // The two lowest presets draw the world at fewer pixels: a software rasteriser pays for each one.
    static readonly (ShadowQuality Quality, float Distance, ShadowResolution Resolution, int AntiAliasing, int TextureLimit, float RenderScale)[] presets =
    [
        (ShadowQuality.Disable, 20, ShadowResolution.Low, 0, 2, 0.5f),
        (ShadowQuality.HardOnly, 40, ShadowResolution.Low, 0, 1, 0.75f),
        (ShadowQuality.HardOnly, 60, ShadowResolution.Medium, 2, 0, 1f),
        (ShadowQuality.All, 80, ShadowResolution.Medium, 4, 0, 1f),
        (ShadowQuality.All, 120, ShadowResolution.High, 4, 0, 1f),
        (ShadowQuality.All, 150, ShadowResolution.VeryHigh, 8, 0, 1f),
    ];

    sealed class State
    {
        public int qualityLevel, textureLimit, targetFrameRate = -1, vSyncCount, antiAliasing;
        public ShadowQuality shadows;
        public ShadowResolution shadowResolution;
        public float shadowDistance, renderScale;

        public State() => SetLevel(DefaultLevel);

        public void SetLevel(int level)
        {
            qualityLevel = Math.Clamp(level, 0, presets.Length - 1);
            (shadows, shadowDistance, shadowResolution, antiAliasing, textureLimit, renderScale) = presets[qualityLevel];
        }
    }

    static readonly HostLocal<State> state = new(() => new State());
    static State S => state.Value;

    public static int QualityLevel => S.qualityLevel;
    public static ShadowQuality Shadows { get => S.shadows; set => S.shadows = value; }
    public static ShadowResolution ShadowResolution { get => S.shadowResolution; set => S.shadowResolution = value; }

    /// <summary>How far from the camera shadows are drawn, in world units (never negative).</summary>
    public static float ShadowDistance
    {
        get => S.shadowDistance;
        set => S.shadowDistance = MathF.Max(0f, value);
    }

    /// <summary>
    /// Multisamples per pixel: 0 (off), 2, 4 or 8; other values round down to one of these. The window takes
    /// it when it opens, and only on a GPU: a software rasteriser pays for every sample, so it draws without.
    /// </summary>
    public static int AntiAliasing
    {
        get => S.antiAliasing;
        set => S.antiAliasing = value >= 8 ? 8 : value >= 4 ? 4 : value >= 2 ? 2 : 0;
    }

    /// <summary>Textures are drawn at 1/2^limit of their size: 0 full, 1 half, 2 quarter, 3 eighth.</summary>
    public static int GlobalTextureMipmapLimit
    {
        get => S.textureLimit;
        set => S.textureLimit = Math.Clamp(value, 0, 3);
    }

    /// <summary>
    /// The world is drawn at this fraction of the window's size and stretched to fill it, the UI at full size:
    /// 1 (the window's own pixels) down to <see cref="MinRenderScale"/>; a value that is not a number counts as 1.
    /// </summary>
    public static float RenderScale
    {
        get => S.renderScale;
        set => S.renderScale = float.IsNaN(value) ? 1f : Math.Clamp(value, MinRenderScale, 1f);
    }

    /// <summary>The size the world is drawn at in a window of <paramref name="width"/> × <paramref name="height"/>: at least a pixel each way.</summary>
    public static (int Width, int Height) ScaledSize(int width, int height) =>
        (Math.Max(1, (int)MathF.Round(width * RenderScale)), Math.Max(1, (int)MathF.Round(height * RenderScale)));

    /// <summary>Frames per second the window aims at; −1 (or 0) means the platform default of 60.</summary>
    public static int TargetFrameRate { get => S.targetFrameRate; set => S.targetFrameRate = value; }

    /// <summary>0 off; 1..4 waits that many screen refreshes per frame and overrides the target frame rate.</summary>
    public static int VSyncCount
    {
        get => S.vSyncCount;
        set => S.vSyncCount = Math.Clamp(value, 0, 4);
    }

    /// <summary>Applies the preset of <paramref name="level"/> (clamped to 0..5).</summary>
    public static void SetQualityLevel(int level) => S.SetLevel(level);

    /// <summary>
    /// Whether the shadows, texture limit and render scale in force are those the preset of <paramref name="level"/>
    /// sets. Antialiasing is left aside: it follows the level alone and the window takes it only when it opens.
    /// </summary>
    public static bool MatchesPreset(int level)
    {
        if (level < 0 || level >= presets.Length) return false;
        var p = presets[level];
        return S.shadows == p.Quality && S.shadowDistance == p.Distance && S.shadowResolution == p.Resolution
            && S.textureLimit == p.TextureLimit && S.renderScale == p.RenderScale;
    }

    /// <summary>The frame rate the window should cap at, from vSync, the target and the default.</summary>
    public static int EffectiveFrameRate(int refreshRate = 60) =>
        VSyncCount > 0 ? Math.Max(1, refreshRate / VSyncCount) : TargetFrameRate > 0 ? TargetFrameRate : 60;
}
