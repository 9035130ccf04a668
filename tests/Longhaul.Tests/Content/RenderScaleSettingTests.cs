using Longhaul.Content;
using Longhaul.Engine;
using Longhaul.Tests.Engine;

namespace Longhaul.Tests.Content;

/// <summary>The options card's render scale: presets set it, the dropdown overrides it, a restart finds it as left.</summary>
public class RenderScaleSettingTests
{
    static Button Preset(int n) => World.Current!.Find($"Canvas/Opcoes/Predefinicoes/Graficos{n}")!.GetComponent<Button>()!;
    static Dropdown ScaleControl() => World.Current!.Find("Canvas/Opcoes/EscalaRenderizacao")!.GetComponent<Dropdown>()!;

    [Fact]
    public void Presets_and_the_dropdown_apply_at_once_and_a_restart_restores_the_last_choice()
    {
        using var folder = new ScratchFolder();
        using (var host = OptionsCardHost.Start(folder))
        {
            Assert.Equal((1f, 0), (QualitySettings.RenderScale, ScaleControl().Value)); // nothing stored: the default preset's
            Preset(1).onClick.Invoke();
            Assert.Equal((0.5f, 2, 0.5f), (QualitySettings.RenderScale, ScaleControl().Value, Prefs.GetFloat(RenderScaleSetting.PrefKey)));
            Preset(4).onClick.Invoke();
            Assert.Equal((1f, 0), (QualitySettings.RenderScale, ScaleControl().Value));
            ScaleControl().Value = 1;
            Assert.Equal((0.75f, 0.75f), (QualitySettings.RenderScale, Prefs.GetFloat(RenderScaleSetting.PrefKey)));
        }
        // The remembered preset (Graficos1, scale 0.5) is restored first; the scale chosen after it wins.
        using (OptionsCardHost.Start(folder))
        {
            Assert.Equal(0, QualitySettings.QualityLevel);
            Assert.Equal((0.75f, 1), (QualitySettings.RenderScale, ScaleControl().Value));
        }
    }

    [Theory]
    [InlineData(1f, 0)]
    [InlineData(0.8f, 1)]
    [InlineData(0.7f, 1)]
    [InlineData(0.6f, 2)]
    [InlineData(0.25f, 2)]
    public void A_scale_set_elsewhere_shows_as_the_nearest_option(float scale, int option) =>
        Assert.Equal(option, RenderScaleSetting.OptionFor(scale));
}
