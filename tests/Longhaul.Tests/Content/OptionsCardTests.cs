using Longhaul.Content;
using Longhaul.Engine;
using Longhaul.Tests.Engine;

namespace Longhaul.Tests.Content;

/// <summary>The options card shows where each slider stands and lights the graphics preset in use.</summary>
public class OptionsCardTests
{
    static T Find<T>(string path) where T : Component => World.Current!.Find("Canvas/Opcoes/" + path)!.GetComponent<T>()!;

    static string[] Readouts() =>
        new[] { "MusicaValor", "EfeitosValor", "DistanciaVisaoValor", "DistanciaSombrasValor" }.Select(n => Find<Text>(n).Value).ToArray();

    /// <summary>The presets whose button is lit.</summary>
    static int[] Lit() =>
        Enumerable.Range(0, 6).Where(i => Find<Image>($"Predefinicoes/Graficos{i + 1}").Color == PresetMark.Marked).ToArray();

    [Fact]
    public void Readouts_follow_every_way_a_slider_moves_and_the_lit_preset_follows_the_settings()
    {
        using var folder = new ScratchFolder();
        using (var host = OptionsCardHost.Start(folder))
        {
            Assert.Equal(["88%", "88%", "1000 m", "80 m"], Readouts());    // the defaults, at the default preset "Alto"
            Assert.Equal([3], Lit());

            Find<Button>("Predefinicoes/Graficos6").onClick.Invoke();
            Find<Slider>("Musica").Value = -34.5f;
            host.Step();
            // Ultra's shadows reach 150 m, past the slider's end: the readout tells the distance in force.
            Assert.Equal(["Mudo", "88%", "1000 m", "150 m"], Readouts());
            Assert.Equal([5], Lit());

            Find<Dropdown>("Texturas").Value = 1;
            Find<Slider>("DistanciaVisao").Value = 420;
            host.Step();
            Assert.Equal("420 m", Readouts()[2]);
            Assert.Empty(Lit());

            Find<Dropdown>("Texturas").Value = 0;
            host.Step();
            Assert.Equal([5], Lit());                                       // the view distance is not the preset's
        }
        // Ultra is not remembered, but every setting it made is: the card opens on them, and on Ultra lit.
        using (OptionsCardHost.Start(folder))
        {
            Assert.Equal(["Mudo", "88%", "420 m", "150 m"], Readouts());
            Assert.Equal([5], Lit());
        }
    }
}
