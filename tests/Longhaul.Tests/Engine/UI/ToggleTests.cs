/*
 * Covers single toggles and toggles that share a group. A toggle notifies only when its state
 * really changes, whether by path or by mouse. In a group, switching one on switches the others
 * off, and each affected toggle raises its own event.
 */
using Longhaul.Engine;

namespace Longhaul.Tests.Engine.UI;

public class ToggleTests
{
    [Fact]
    public void A_click_flips_it_and_notifies()
    {
        using var ui = new UiFixture();
        var toggle = UiFactory.Toggle(ui.Root, "Sombras", "Sombras");
        var seen = new List<bool>();
        toggle.onValueChanged.AddListener(seen.Add);
        // The first click, by path, turns it on and the mouse click turns it off again, which
        // gives the two events.
        Assert.True(Ui.Click("Canvas/Sombras"));
        ui.ClickAt(UiFixture.CenterOf(toggle));
        Assert.True(Ui.SetToggle("Canvas/Sombras", false)); // already off: no event
        Assert.Equal([true, false], seen);
    }

    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public void In_a_group_one_on_switches_the_others_off(bool allowSwitchOff)
    {
        using var ui = new UiFixture();
        var group = ui.Root.GameObject.AddComponent<ToggleGroup>();
        group.AllowSwitchOff = allowSwitchOff;
        var a = UiFactory.Toggle(ui.Root, "A", "A", isOn: true);
        var b = UiFactory.Toggle(ui.Root, "B", "B");
        a.Group = group;
        b.Group = group;
        var seen = new List<string>();
        a.onValueChanged.AddListener(v => seen.Add($"a {v}"));
        b.onValueChanged.AddListener(v => seen.Add($"b {v}"));

        Ui.Click("Canvas/B");
        // The clicked toggle reports first, then the one the group switched off.
        Assert.Equal(["b True", "a False"], seen);
        Assert.Same(b, group.ActiveToggle);

        Ui.Click("Canvas/B"); // the last one on
        // Clicking the only active toggle turns it off if the group allows that; otherwise it
        // stays on, so the group keeps one choice.
        Assert.Equal(!allowSwitchOff, b.IsOn);
    }
}
