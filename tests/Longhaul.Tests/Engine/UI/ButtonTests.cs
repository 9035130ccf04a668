/*
 * Exercises buttons through both ways of pressing them: Ui.Click, which finds an object by its
 * path, and simulated mouse input, which goes through hit testing. Menu builds the same small
 * scene for each test and hands back a list that grows by one entry per click event. The tests
 * then compare that list, the button's selection state and the logged warnings. Simulated input
 * set directly through Input is only acted on once the host steps.
 */
using System.Numerics;
using Longhaul.Engine;

namespace Longhaul.Tests.Engine.UI;

public class ButtonTests
{
    /// <summary>
    /// Must match the names given in Menu: the path is the chain of object names from the canvas
    /// down.
    /// </summary>
    const string Path = "Canvas/Menu/BtnJogar";

    static (UiFixture ui, GameObject menu, Button button, List<string> clicks) Menu()
    {
        var ui = new UiFixture();
        var menu = UiFactory.Panel(ui.Root, "Menu", Color.Gray).GameObject;
        var button = UiFactory.Button(menu.Transform, "BtnJogar", "Jogar").Place(new Vector2(0.5f, 0.5f), Vector2.Zero, new Vector2(200, 60));
        var clicks = new List<string>();
        button.onClick.AddListener(() => clicks.Add("jogar"));
        return (ui, menu, button, clicks);
    }

    [Fact]
    public void Clicking_by_path_fires_once()
    {
        // The fixture arrives inside a tuple, which cannot be a using declaration itself, so the
        // alias below is what disposes it when the test ends.
        var (ui, _, _, clicks) = Menu();
        using var _ui = ui;
        Assert.True(Ui.Click(Path));
        Assert.Equal(["jogar"], clicks);
        Assert.False(Ui.Click("Canvas/Menu/BtnSair"));
        Assert.True(Log.Contains(LogLevel.Warning, "Ui.Click: no object at 'Canvas/Menu/BtnSair'"));
    }

    /// <summary>
    /// The first string picks the case in the switch of the test below, and the second is the
    /// warning expected for it; a new row needs a matching case there.
    /// </summary>
    public static TheoryData<string, string> Refusals => new()
    {
        { "not interactable", $"Ui.Click: '{Path}' is not interactable" },
        { "inactive panel", $"Ui.Click: '{Path}' is inactive" },
        { "canvas disabled", $"Ui.Click: '{Path}' is not under an enabled canvas" },
        { "button disabled", $"Ui.Click: '{Path}' has its Button disabled" },
    };

    [Theory]
    [MemberData(nameof(Refusals))]
    public void A_button_the_player_cannot_press_does_not_fire_by_path_or_by_mouse(string why, string warning)
    {
        var (ui, menu, button, clicks) = Menu();
        using var _ui = ui;
        // The aim point is taken while the button is still active and enabled, so the mouse later
        // presses exactly where it used to respond.
        var at = UiFixture.CenterOf(button);
        switch (why)
        {
            case "not interactable": button.Interactable = false; break;
            case "inactive panel": menu.SetActive(false); break;
            case "canvas disabled": ui.Canvas.Enabled = false; break;
            case "button disabled": button.Enabled = false; break;
        }
        // Both routes have to refuse: the path click returns false with a warning, and the mouse
        // click leaves the list empty as well.
        Assert.False(Ui.Click(Path));
        Assert.True(Log.Contains(LogLevel.Warning, warning));
        ui.ClickAt(at);
        Assert.Empty(clicks);
    }

    [Fact]
    public void A_mouse_click_fires_on_release_over_the_button_only()
    {
        var (ui, _, button, clicks) = Menu();
        using var _ui = ui;
        var at = UiFixture.CenterOf(button);

        ui.Mouse(at, true);
        Assert.Equal(SelectionState.Pressed, button.State);
        Assert.Empty(clicks);
        ui.Mouse(at, false);
        Assert.Equal(["jogar"], clicks);
        Assert.Equal(SelectionState.Highlighted, button.State);

        // The press lands on the button but the release at (5, 5) does not, so the count stays at
        // the one earlier click.
        ui.ClickAt(at, releaseAt: new Vector2(5, 5)); // dragged off before letting go
        Assert.Single(clicks);
        Assert.Equal(SelectionState.Normal, button.State);

        ui.Host.Step(3); // nothing held: no more clicks
        Assert.Single(clicks);
    }

    [Fact]
    public void A_press_and_release_between_two_frames_is_still_one_click()
    {
        var (ui, _, button, clicks) = Menu();
        using var _ui = ui;
        var at = UiFixture.CenterOf(button);
        // No step runs between the two calls, so the press must be remembered as an event;
        // comparing only the button's level from frame to frame would show up both times and miss
        // the click.
        Input.SetMouse(at, true);
        Input.SetMouse(at, false);
        ui.Host.Step(2);
        Assert.Equal(["jogar"], clicks);
    }

    [Fact]
    public void A_failing_listener_is_logged_and_the_button_keeps_working()
    {
        var (ui, _, button, _) = Menu();
        using var _ui = ui;
        button.onClick.AddPersistent(() => throw new InvalidOperationException("boom"));
        ui.ClickAt(UiFixture.CenterOf(button));
        ui.ClickAt(UiFixture.CenterOf(button));
        Assert.True(Ui.Click(Path));
        // Two mouse clicks and one path click each log one error. Ui.Click still returns true,
        // since the click was delivered even though the listener threw.
        Assert.Equal(3, Log.Lines.Count(l => l.Level == LogLevel.Error && l.Message.StartsWith($"onClick of '{Path}' failed")));
    }
}
