/*
 * Pins down which object receives the mouse when several overlap, and the order in which objects
 * are drawn. Canvas sort order decides first, then the hierarchy, with later siblings on top. The
 * topmost raycast target takes the click, and a label passes it on to the button it belongs to.
 * Most tests stack equal buttons on one point and read the click list to see which of them
 * answered.
 */
using System.Numerics;
using Longhaul.Engine;

namespace Longhaul.Tests.Engine.UI;

public class HitTestTests
{
    /// <summary>
    /// Centre of the 1280×720 reference screen, where every button from CentreButton sits.
    /// </summary>
    static readonly Vector2 Middle = new(640, 360);

    static Button CentreButton(Transform parent, string name, List<string> clicks)
    {
        var b = UiFactory.Button(parent, name, name).Place(new Vector2(0.5f, 0.5f), Vector2.Zero, new Vector2(200, 60));
        // Each button records its own name, so the shared list shows both who was clicked and in
        // what order.
        b.onClick.AddListener(() => clicks.Add(name));
        return b;
    }

    [Fact]
    public void The_later_sibling_lies_on_top_and_a_label_passes_the_click_to_its_button()
    {
        using var ui = new UiFixture();
        var clicks = new List<string>();
        CentreButton(ui.Root, "Under", clicks);
        var over = CentreButton(ui.Root, "Over", clicks);
        over.Label!.RaycastTarget = true; // the label itself is hit now, and hands the click up
        Assert.Equal(over.Label.GameObject, UiSystem.HitTest(Middle));
        ui.ClickAt(Middle);
        Assert.Equal(["Over"], clicks);
    }

    [Fact]
    public void A_canvas_with_a_higher_sort_order_wins_over_sibling_order()
    {
        using var ui = new UiFixture();
        var clicks = new List<string>();
        var top = UiFactory.Canvas("Popup", sortOrder: 5);
        CentreButton(top.Transform, "OnPopup", clicks);
        // The popup canvas is created without a parent, so it is added to the current world as a
        // root of its own, beside the fixture's canvas.
        World.Current!.AddRoot(top.GameObject);
        CentreButton(ui.Root, "OnCanvas", clicks); // added last, but on the lower canvas
        ui.ClickAt(Middle);
        // A disabled canvas no longer takes part in hit testing, so the second click at the same
        // point falls through to the lower canvas.
        top.Enabled = false;
        ui.ClickAt(Middle);
        Assert.Equal(["OnPopup", "OnCanvas"], clicks);
    }

    [Fact]
    public void A_panel_over_a_button_blocks_it_and_a_greyed_button_swallows_the_click()
    {
        using var ui = new UiFixture();
        var clicks = new List<string>();
        CentreButton(ui.Root, "Under", clicks);
        var cover = UiFactory.Panel(ui.Root, "Cover", Color.Black);
        ui.ClickAt(Middle);
        // The panel has no click handler, yet it is the topmost target and ends the search; the
        // button below is not tried.
        Assert.Empty(clicks);

        cover.RaycastTarget = false; // a see-through overlay lets clicks through
        ui.ClickAt(Middle);
        Assert.Equal(["Under"], clicks);

        var greyed = CentreButton(ui.Root, "Greyed", clicks);
        // A greyed button is still hit, so the click stops there and does not reach the working
        // button under it.
        greyed.Interactable = false;
        ui.ClickAt(Middle);
        Assert.Equal(["Under"], clicks);
        Assert.Equal(SelectionState.Disabled, greyed.State);
    }

    [Fact]
    public void Draw_order_is_canvas_sort_order_then_parents_before_children_and_skips_hidden_objects()
    {
        using var ui = new UiFixture();
        var top = UiFactory.Canvas("Popup", sortOrder: 1);
        World.Current!.AddRoot(top.GameObject);
        var panel = UiFactory.Panel(ui.Root, "Panel", Color.Gray);
        UiFactory.Button(panel.Transform, "Btn", "OK");
        UiFactory.Panel(ui.Root, "Hidden", Color.Gray).GameObject.SetActive(false);
        UiFactory.Text(top.Transform, "Msg", "Oi");
        // Popup comes last because its sort order is 1, and Hidden is missing because it is
        // inactive. The button's label is an object of its own and so has an entry.
        Assert.Equal(
            ["Canvas", "Canvas/Panel", "Canvas/Panel/Btn", "Canvas/Panel/Btn/Text", "Popup", "Popup/Msg"],
            UiLayout.DrawOrder().Select(o => o.Transform.Path));
        Assert.Equal(["Canvas/Panel"], Ui.ActivePanels());
        Assert.Equal(["Canvas/Panel/Btn"], Ui.ActiveControls());
    }

    [Fact]
    public void Hover_follows_the_mouse()
    {
        using var ui = new UiFixture();
        var button = CentreButton(ui.Root, "B", []);
        ui.Mouse(Middle, false);
        Assert.Equal(SelectionState.Highlighted, button.State);
        ui.Mouse(new Vector2(10, 10), false);
        Assert.Equal(SelectionState.Normal, button.State);
        // Nothing at (10, 10) accepts the mouse, so leaving the button clears the hovered object
        // and not just the button's state.
        Assert.Null(UiSystem.Hovered);
    }
}
