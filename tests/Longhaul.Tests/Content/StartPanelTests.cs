/*
 * Builds a scene with ten starts and follows a player to the last one. The test measures the card,
 * the list's viewport and the last row's button on screen, scrolls to the end, measures the button
 * again and clicks where it now is. Screen Y grows downwards, so a button below the viewport has
 * the larger Y.
 */
using System.Numerics;
using Longhaul.Content;
using Longhaul.Engine;
using Longhaul.Game;

namespace Longhaul.Tests.Content;

/// <summary>The start panel of a world with more starts than the screen holds: a list that scrolls, as the job board's.</summary>
public class StartPanelTests
{
    sealed class ManyStarts(int count) : ISceneDefinition
    {
        public string Name => "Inicios";

        public void Build(Scene scene)
        {
            var jogo = scene.Create("Jogo").AddComponent<JogoManager>();
            var town = new Town("Vila", new Vector2(-100), new Vector2(100), 50, TownCharacter.Cidade);
            var starts = Enumerable.Range(0, count)
                .Select(i => (new StartSite($"inicio-{i}", $"Lugar {i}", "Vila", new Vector2(i * 10, 0), Vector2.UnitY), scene.Create($"Ponto {i}").Transform))
                .ToArray();
            // The test switches the panel on itself, so it is on screen without any game flow
            // before it.
            StartPanel.Build(scene, jogo, starts, [town]).GameObject.SetActive(true);
        }
    }

    /// <summary>
    /// Press and release fall in separate steps, so the interface sees the button go down and then
    /// come up.
    /// </summary>
    static void ClickAt(GameHost host, Vector2 at)
    {
        Input.SetMouse(at, true);
        host.Step();
        Input.SetMouse(at, false);
        host.Step();
    }

    [Fact]
    public void Ten_starts_scroll_in_a_card_that_fits_the_screen_and_the_last_one_can_be_chosen()
    {
        using var host = new GameHost(new GameHostOptions { Scenes = new SceneRegistry().Add(new ManyStarts(10)), LogToConsole = false });
        host.LoadScene("Inicios");
        host.Step();
        var card = UiLayout.ScreenRect(World.Current!.Find("HUDInicio/Inicio")!);
        var list = World.Current.Find("HUDInicio/Inicio/Rolagem")!;
        var viewport = UiLayout.ScreenRect(list);
        var rows = World.Current.Find("HUDInicio/Inicio/Rolagem/Content")!.Transform.Children.ToArray().Select(c => c.GameObject.Name);

        Assert.Equal(Enumerable.Range(0, 10).Select(i => $"inicio-{i}"), rows);
        Assert.True(card.Y >= 0 && card.Y + card.Height <= Screen.Height, $"the card spans {card.Y}..{card.Y + card.Height} of {Screen.Height}");
        var last = World.Current.Find("HUDInicio/Inicio/Rolagem/Content/inicio-9/Comecar")!;
        Assert.True(UiLayout.ScreenRect(last).Y > viewport.Y + viewport.Height, "the last start shows before scrolling");

        var scroll = list.GetComponent<ScrollView>()!;
        // The step after this lets the new offset reach the rows; the button's rectangle is read
        // again only then.
        scroll.ScrollOffset = scroll.MaxOffset;
        host.Step();
        var button = UiLayout.ScreenRect(last);
        Assert.True(button.Y >= viewport.Y && button.Y + button.Height <= viewport.Y + viewport.Height, "scrolled to the end, the last start is still cut off");
        ClickAt(host, button.Center);

        // The panel closing shows that the click landed on the button.
        Assert.False(World.Current.Find("HUDInicio")!.ActiveSelf);
    }
}
