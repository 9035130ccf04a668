/*
 * Puts the game into one of six screen states at one of three window sizes, brings up the ad
 * banner and compares its screen rectangle with those of the visible controls and labels. Each
 * case reaches its state first, through a scene load, clicks or the pause menu, then waits for the
 * banner and only then measures, so the layout is settled. One overlap fails the case, and the
 * message names the covered objects by path and rectangle.
 */
using Longhaul.Content;
using Longhaul.Engine;
using Longhaul.Game;

namespace Longhaul.Tests.Content;

/// <summary>The ad banner across the top never lies over a control a player must reach, nor over a label or the start card, at any window shape.</summary>
public class BannerLayoutTests
{
    public static TheoryData<string, int, int> Screens()
    {
        var rows = new TheoryData<string, int, int>();
        // Six states times three sizes make 18 cases; 1024 x 768 adds a 4:3 shape to the two 16:9
        // ones.
        foreach (string state in (string[])["Menu", "Mundo start", "Mundo driving", "Mundo paused", "Mundo options", "Patio driving"])
            foreach (var (w, h) in new[] { (1280, 720), (1920, 1080), (1024, 768) })
                rows.Add(state, w, h);
        return rows;
    }

    [Theory, MemberData(nameof(Screens))]
    public void The_banner_covers_no_button_toggle_slider_or_label(string state, int width, int height)
    {
        GameContent.Start();
        using var host = new GameHost(new GameHostOptions { Scenes = GameScenes.Registry(), LogToConsole = false });
        Screen.SetSize(width, height);
        if (state == "Menu") host.LoadScene("Menu");
        else if (state.StartsWith("Patio"))
        {
            host.LoadScene("Menu");
            host.Step(2);
            Assert.True(Ui.Click("Canvas/Principal/Patio"));
            Assert.True(host.RunUntil(() => World.Current!.Scenes.Active?.Name == PatioScene.SceneName, 10f));
        }
        else
        {
            host.LoadScene(MundoScene.SceneName);
            host.Step(2);
            if (state != "Mundo start") Assert.True(Ui.Click("HUDInicio/Inicio/Rolagem/Content/inicio-esperanca/Comecar"));
        }
        host.Step(2);
        if (state is "Mundo paused" or "Mundo options")
        {
            var pause = World.Current!.FindObjectOfType<PauseMenu>()!;
            pause.Open();
            if (state == "Mundo options") pause.Options();
            host.Step(2);
            Assert.True((state == "Mundo paused" ? pause.pause : pause.options)!.ActiveInHierarchy);
        }
        var banner = AdManager.Dev!.bannerAd!;
        // At most 600 frames with a 5 ms sleep each, so the other thread gets about three seconds
        // of real time; stepping without the sleep could use up the frames before the banner is
        // filled.
        for (int i = 0; i < 600 && !banner.IsShowing; i++)
        {
            host.Step();
            Thread.Sleep(5); // the SDK fills the banner on its own thread
        }
        Assert.True(banner.IsShowing, "the banner did not show");

        var strip = UiLayout.ScreenRect(banner.Panel);
        var shown = UiLayout.DrawOrder().ToHashSet();
        // Only objects in the draw order count, and the banner's own canvas is left out because
        // its contents would overlap the strip they sit in.
        var controls = World.Current!.FindObjectsOfType<Selectable>().Cast<Component>()
            .Concat(World.Current.FindObjectsOfType<Text>())
            .Where(c => shown.Contains(c.GameObject) && c.GameObject.GetComponentInParent<Canvas>()!.Name != "AnuncioBanner")
            .ToList();
        // The start card's edge too: the banner over it hides where the card begins.
        if (state == "Mundo start") controls.Add(World.Current.Find("HUDInicio/Inicio")!.GetComponent<UiRect>()!);
        // An empty list would pass the overlap check without having tested anything.
        Assert.NotEmpty(controls);
        // Both width and height must be above zero, so a control that merely touches the strip's
        // edge is not covered.
        var covered = controls
            .Where(c => UiLayout.ScreenRect(c.GameObject).Intersect(strip) is { Width: > 0, Height: > 0 })
            .Select(c => $"{c.Transform.Path} {UiLayout.ScreenRect(c.GameObject)}");
        Assert.True(!covered.Any(), $"the banner {strip} covers: {string.Join("; ", covered)}");
    }
}
