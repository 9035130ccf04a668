/*
 * Checks the static quality settings: the presets, the clamping of single values, and the sizes
 * and frame rates worked out from them. The settings outlive a test because they are static, and a
 * new host puts them back to defaults, so each test opens its own host before it sets anything.
 */
using Longhaul.Engine;

namespace Longhaul.Tests.Engine.Rendering;

public class QualitySettingsTests
{
    [Theory]
    [InlineData(-4, 0, ShadowQuality.Disable)]
    [InlineData(1, 1, ShadowQuality.HardOnly)]
    [InlineData(5, 5, ShadowQuality.All)]
    [InlineData(9, 5, ShadowQuality.All)]
    public void Levels_clamp_to_the_six_presets_and_apply_their_shadows(int asked, int level, ShadowQuality shadows)
    {
        using var host = new GameHost(new GameHostOptions { Scenes = new SceneRegistry(), LogToConsole = false });
        QualitySettings.SetQualityLevel(asked);
        Assert.Equal(level, QualitySettings.QualityLevel);
        Assert.Equal(shadows, QualitySettings.Shadows);
        Assert.Equal(6, QualitySettings.Names.Count);
    }

    [Theory]
    [InlineData(0, 0.5f)]
    [InlineData(1, 0.75f)]
    [InlineData(2, 1f)]
    [InlineData(3, 1f)]
    [InlineData(5, 1f)]
    public void Only_the_two_lowest_presets_draw_the_world_at_fewer_pixels(int level, float scale)
    {
        using var host = new GameHost(new GameHostOptions { Scenes = new SceneRegistry(), LogToConsole = false });
        // 0.3 is none of the expected scales, so a preset that left the scale alone would fail.
        QualitySettings.RenderScale = 0.3f;
        QualitySettings.SetQualityLevel(level);
        Assert.Equal(scale, QualitySettings.RenderScale);
    }

    /// <summary>
    /// 1281 · 0.75 = 960.75 gives 961, while the halves 640.5 and 360.5 go to 640 and 360. A scale
    /// of 0 counts as 0.25, turning 1000 into 250; 3 and NaN count as 1. A side that is 0 or would
    /// round to 0 becomes 1.
    /// </summary>
    [Theory]
    [InlineData(1f, 1281, 721, 1281, 721)]
    [InlineData(0.5f, 1281, 721, 640, 360)]
    [InlineData(0.75f, 1281, 721, 961, 541)]
    [InlineData(0.75f, 1920, 1080, 1440, 810)]
    [InlineData(0.25f, 3, 1, 1, 1)]
    [InlineData(0.25f, 1, 0, 1, 1)]
    [InlineData(0f, 1000, 600, 250, 150)]
    [InlineData(float.NaN, 1000, 600, 1000, 600)]
    [InlineData(3f, 1000, 600, 1000, 600)]
    public void The_scaled_size_rounds_to_whole_pixels_and_never_reaches_zero(float scale, int width, int height, int scaledWidth, int scaledHeight)
    {
        using var host = new GameHost(new GameHostOptions { Scenes = new SceneRegistry(), LogToConsole = false });
        QualitySettings.RenderScale = scale;
        Assert.Equal((scaledWidth, scaledHeight), QualitySettings.ScaledSize(width, height));
    }

    /// <summary>
    /// With vsync on, the rate is 60 divided by the count and the target is ignored: 144 with a
    /// count of 2 gives 30. With vsync off the target holds, and -1 falls back to 60.
    /// </summary>
    [Theory]
    [InlineData(-1, 0, 60)]
    [InlineData(30, 0, 30)]
    [InlineData(30, 1, 60)]
    [InlineData(144, 2, 30)]
    public void Frame_rate_cap_follows_vsync_then_target_then_sixty(int target, int vSync, int expected)
    {
        using var host = new GameHost(new GameHostOptions { Scenes = new SceneRegistry(), LogToConsole = false });
        QualitySettings.TargetFrameRate = target;
        QualitySettings.VSyncCount = vSync;
        Assert.Equal(expected, QualitySettings.EffectiveFrameRate());
    }

    [Fact]
    public void Ranges_clamp_and_a_new_host_starts_from_the_defaults()
    {
        using (new GameHost(new GameHostOptions { Scenes = new SceneRegistry(), LogToConsole = false }))
        {
            QualitySettings.GlobalTextureMipmapLimit = 7;
            QualitySettings.ShadowDistance = -5;
            Assert.Equal(3, QualitySettings.GlobalTextureMipmapLimit);
            Assert.Equal(0, QualitySettings.ShadowDistance);
            // Sample counts drop to the nearest of 2, 4 and 8 not above them; the values under 2
            // give 0.
            foreach (var (asked, kept) in new[] { (-1, 0), (1, 0), (3, 2), (5, 4), (16, 8) })
            {
                QualitySettings.AntiAliasing = asked;
                Assert.Equal(kept, QualitySettings.AntiAliasing);
            }
            QualitySettings.SetQualityLevel(0);
        }
        using var next = new GameHost(new GameHostOptions { Scenes = new SceneRegistry(), LogToConsole = false });
        Assert.Equal(QualitySettings.DefaultLevel, QualitySettings.QualityLevel);
        Assert.Equal(0, QualitySettings.GlobalTextureMipmapLimit);
    }
}
