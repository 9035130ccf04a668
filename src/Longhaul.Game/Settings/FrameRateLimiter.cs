using Longhaul.Engine;

namespace Longhaul.Game;

/// <summary>Holds the target frame rate at 60: any other setting lasts until the next frame.</summary>
public sealed class FrameRateLimiter : Component
{
    public const int Target = 60;

    protected override void Start() => QualitySettings.TargetFrameRate = Target;

    protected override void Update()
    {
        if (QualitySettings.TargetFrameRate != Target) QualitySettings.TargetFrameRate = Target;
    }
}
