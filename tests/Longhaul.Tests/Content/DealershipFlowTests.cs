/*
 * Plays one long visit to the dealership through clicks on object paths and reads the results from
 * the labels a player would see. The steps depend on each other: the position in the list, the
 * balance and the owned trucks carry over from one click to the next, so a step cannot be moved or
 * removed alone. A second host then starts on the same data folder and must show the same balance,
 * selection and ownership.
 */
using System.Globalization;
using Longhaul.Content;
using Longhaul.Engine;
using Longhaul.Game;
using Longhaul.Tests.Engine;
using Longhaul.Tests.Game;

namespace Longhaul.Tests.Content;

/// <summary>A new player's first visit to the dealership, played by object paths, then a restart on the same data folder.</summary>
public sealed class DealershipFlowTests : IDisposable
{
    /// <summary>
    /// One button whose label tells what a click will do: buy, select, follow the link, or nothing
    /// for the truck already selected.
    /// </summary>
    const string Action = "Canvas/Loja/Info/Acao";
    static readonly CultureInfo Brazil = CultureInfo.GetCultureInfo("pt-BR");

    /// <summary>
    /// Expected amounts are formatted for Brazil, so the game runs under the same culture;
    /// otherwise its currency texts would not match.
    /// </summary>
    readonly CultureScope culture = new("pt-BR");
    /// <summary>
    /// Shared by both starts within the test and removed only after it, which is what lets the
    /// second start find the first one's progress.
    /// </summary>
    readonly ScratchFolder data = new();
    LinkRecorder links = null!;

    public DealershipFlowTests() => GameContent.Start();

    public void Dispose()
    {
        data.Dispose();
        culture.Dispose();
    }

    GameHost StartGame()
    {
        var host = new GameHost(new GameHostOptions { Scenes = GameScenes.Registry(), DataDir = data.Path, LogToConsole = false });
        // A new recorder for each start, so the opened links are those of the current run only.
        links = new LinkRecorder();
        host.LoadScene("Menu");
        host.Step(2);
        return host;
    }

    static void OpenDealership(GameHost host)
    {
        Assert.True(Ui.Click("Canvas/Principal/Concessionaria"));
        Assert.True(World.Current!.Find("SceneLoader/Carregando")!.ActiveInHierarchy); // the loading screen is up
        // The scene changes some frames after the click, so this waits up to five seconds of game
        // time, then lets the new scene settle for two frames.
        Assert.True(host.RunUntil(() => World.Current.Scenes.Active!.Name == "Concessionaria", 5f));
        host.Step(2);
    }

    /// <summary>
    /// The path may name a button, whose text sits on a child, so the same path serves for clicking
    /// and reading.
    /// </summary>
    static string Shown(string path) => World.Current!.Find(path)!.GetComponentInChildren<Text>()!.Value;

    static void Click(GameHost host, string path)
    {
        Assert.True(Ui.Click(path), path);
        host.Step(2); // the info card follows on the next physics step
    }

    static string Money(double amount) => amount.ToString("C", Brazil);

    /// <summary>The wallet bar as it reads after its next refresh (once a second).</summary>
    static string Balance(GameHost host)
    {
        // Reading at once after a purchase could still give the old amount.
        host.RunSeconds(1f);
        return Shown("Canvas/Topo/Saldo");
    }

    [Fact]
    public void Browse_buy_select_and_find_it_all_again_after_a_restart()
    {
        using (var host = StartGame())
        {
            OpenDealership(host);
            Assert.Equal("SELECIONADO", Shown(Action));
            Assert.Equal("Tatu 710", Shown("Canvas/Loja/Info/Nome"));
            Assert.Equal("", Shown("Canvas/Loja/Info/Preco"));
            Assert.Equal(Money(5000), Balance(host));

            // The visit begins at the first entry, so one step back also proves that the list
            // wraps.
            Click(host, "Canvas/Loja/Anterior");                    // wraps to the last entry
            Assert.Equal("Capivara 2651 6x4", Shown("Canvas/Loja/Info/Nome"));
            Assert.Equal("COMPRAR R$45000", Shown(Action));
            Assert.Equal(Money(45000), Shown("Canvas/Loja/Info/Preco"));
            Click(host, Action);                                    // too dear: nothing happens
            Assert.Equal(Money(5000), Balance(host));

            Click(host, "Canvas/Loja/Proximo");                     // wraps back to the first
            Assert.Equal("SELECIONADO", Shown(Action));
            // The second entry costs 4500 of the 5000 owned, leaving 500; buying does not select
            // it, so a second click on the same button is needed.
            Click(host, "Canvas/Loja/Proximo");
            Assert.Equal("COMPRAR R$4500", Shown(Action));
            Click(host, Action);
            Assert.Equal("SELECIONAR", Shown(Action));
            Assert.Equal(Money(500), Balance(host));
            Click(host, Action);
            Assert.Equal("SELECIONADO", Shown(Action));

            // The third entry is only passed by on the way to the fourth and stays unbought.
            Click(host, "Canvas/Loja/Proximo");
            Assert.Equal("COMPRAR R$12000", Shown(Action));
            Click(host, "Canvas/Loja/Proximo");
            Assert.Equal("SEGUIR", Shown(Action));
            Assert.Equal("", Shown("Canvas/Loja/Info/Preco"));
            // The balance stays at 500 afterwards, so following costs nothing, and the button
            // moves on to selecting.
            Click(host, Action);                                    // the link opens and the truck is free
            Assert.Equal(["https://example.org/longhaul/seguir"], links.Opened);
            Assert.Equal("SELECIONAR", Shown(Action));
            Assert.Equal(Money(500), Balance(host));

            var preview = World.Current!.FindObjectOfType<SelectTruck>()!.truck!;
            Assert.Equal("Carcara1113", preview.GameObject.Name);
            // The truck on show must be silent, including sources on inactive children.
            Assert.All(preview.GetComponentsInChildren<AudioSource>(true), s => Assert.Equal(0f, s.EffectiveVolume));
        }

        // The first host is disposed before this one starts, so the two never run together on the
        // folder.
        using (var host = StartGame())
        {
            Assert.Equal(Money(500), Balance(host));
            OpenDealership(host);
            // The shop opens at the selected truck, the second entry, not at the first; two steps
            // forward from it reach the followed one.
            Assert.Equal("Mandacaru 1318", Shown("Canvas/Loja/Info/Nome"));
            Assert.Equal("SELECIONADO", Shown(Action));
            Click(host, "Canvas/Loja/Proximo");
            Click(host, "Canvas/Loja/Proximo");
            Assert.Equal("SELECIONAR", Shown(Action));               // the followed truck stays owned
            Assert.DoesNotContain(Log.Lines, l => l.Level == LogLevel.Error);
        }
    }
}
