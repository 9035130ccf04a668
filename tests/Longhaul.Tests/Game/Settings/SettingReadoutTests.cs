using Longhaul.Game;

namespace Longhaul.Tests.Game.Settings;

public class SettingReadoutTests
{
    [Theory]
    [InlineData(-35f, "Mudo")]
    [InlineData(-34f, "Mudo")]      // the channel plays silence up to here
    [InlineData(-33.9f, "3%")]
    [InlineData(-10f, "63%")]       // 62.5 rounds up
    [InlineData(0f, "88%")]
    [InlineData(5f, "100%")]
    public void A_volume_reads_as_how_far_up_its_slider_stands_and_its_silent_bottom_as_mute(float decibels, string shown)
    {
        using var culture = new CultureScope("pt-BR");
        Assert.Equal(shown, SettingReadout.Volume(new Longhaul.Game.Settings.VolSTG(), decibels));
    }

    [Theory]
    [InlineData(49.6f, "50 m")]
    [InlineData(1000f, "1000 m")]   // no group separator in a short number beside a slider
    public void A_distance_reads_in_whole_metres(float metres, string shown)
    {
        using var culture = new CultureScope("pt-BR");
        Assert.Equal(shown, SettingReadout.Metres(metres));
    }
}
