/*
 * Checks how anchors, offsets, pivot and screen scale combine into a pixel rectangle with y
 * growing downwards. The anchor picks a point or span of the parent, and offsets and sizes are
 * multiplied by the canvas scale before being applied. Children repeat this inside their parent's
 * resolved rectangle. Expected values are compared exactly, so new cases should use numbers that
 * come out without rounding.
 */
using System.Numerics;
using Longhaul.Engine;

namespace Longhaul.Tests.Engine.UI;

public class LayoutTests
{
    /// <summary>
    /// Worked row: bottom centre at 1920×1080 has its anchor at (960, 1080) and scale 1.5. The
    /// offset lifts the bottom edge by 90 to 990, the 300×90 box then starts at y 900, and centring
    /// gives x 960 - 150 = 810.
    /// </summary>
    public static TheoryData<string, int, int, Rect> Layouts => new()
    {
        // 1280×720 is the reference resolution: canvas units are pixels.
        { "fill", 1280, 720, new Rect(0, 0, 1280, 720) },
        { "inset", 1280, 720, new Rect(10, 20, 1230, 660) },
        { "bottom centre button", 1280, 720, new Rect(540, 600, 200, 60) },
        { "top right box", 1280, 720, new Rect(1070, 10, 200, 100) },
        { "left half", 1280, 720, new Rect(0, 0, 640, 720) },
        // 1920×1080 scales everything by 1.5.
        { "fill", 1920, 1080, new Rect(0, 0, 1920, 1080) },
        { "inset", 1920, 1080, new Rect(15, 30, 1845, 990) },
        { "bottom centre button", 1920, 1080, new Rect(810, 900, 300, 90) },
        { "top right box", 1920, 1080, new Rect(1605, 15, 300, 150) },
        // A square 1280×1280 window fits by width (scale 1): anchors follow the screen, sizes do not grow.
        { "bottom centre button", 1280, 1280, new Rect(540, 1160, 200, 60) },
        { "left half", 1280, 1280, new Rect(0, 0, 640, 1280) },
    };

    [Theory]
    [MemberData(nameof(Layouts))]
    public void Anchors_and_offsets_give_the_screen_rectangle(string layout, int width, int height, Rect expected)
    {
        using var ui = new UiFixture();
        Screen.SetSize(width, height);
        var rect = new GameObject("Box", ui.Root).AddComponent<UiRect>();
        switch (layout)
        {
            case "fill": rect.Stretch(); break;
            // The arguments are left, top, right and bottom margins: 1280 - 10 - 40 = 1230 wide
            // and 720 - 20 - 40 = 660 tall.
            case "inset": rect.Stretch(10, 20, 40, 40); break;
            case "bottom centre button": rect.Anchor(new Vector2(0.5f, 1), new Vector2(0, -60), new Vector2(200, 60)); break;
            case "top right box": rect.Anchor(new Vector2(1, 0), new Vector2(-10, 10), new Vector2(200, 100)); break;
            // Sets only the anchors, so it also relies on a new UiRect's default offsets adding
            // nothing to the anchored span.
            case "left half":
                rect.AnchorMin = Vector2.Zero;
                rect.AnchorMax = new Vector2(0.5f, 1);
                break;
        }
        Assert.Equal(expected, rect.ScreenRect);
    }

    [Fact]
    public void A_child_is_placed_in_its_parent_and_an_object_without_a_rect_fills_its_parent()
    {
        using var ui = new UiFixture();
        Screen.SetSize(1920, 1080);
        var panel = UiFactory.Panel(ui.Root, "Panel", Color.Black).Place(new Vector2(0, 0), new Vector2(100, 100), new Vector2(400, 300));
        var button = UiFactory.Button(panel.Transform, "Btn", "OK").Place(new Vector2(1, 1), new Vector2(-10, -10), new Vector2(100, 40));
        Assert.Equal(new Rect(150, 150, 600, 450), UiLayout.ScreenRect(panel.GameObject));
        // The panel ends at (750, 600). The offset of -10 scales to -15, so the button ends at
        // (735, 585), and taking off its 150×60 size leaves (585, 525).
        Assert.Equal(new Rect(585, 525, 150, 60), UiLayout.ScreenRect(button.GameObject));
        Assert.Equal(UiLayout.ScreenRect(button.GameObject), UiLayout.ScreenRect(button.Label!.GameObject));
        // This object has no UiRect of its own, so it takes over the button's rectangle unchanged.
        var bare = new GameObject("Bare", button.Transform);
        Assert.Equal(UiLayout.ScreenRect(button.GameObject), UiLayout.ScreenRect(bare));
    }

    [Fact]
    public void A_pivot_off_centre_moves_the_box_around_its_reference_point()
    {
        var parent = new Rect(0, 0, 1000, 500);
        // Both anchors meet at (500, 250). A centred pivot puts the box's middle there, so half of
        // 100×50 is subtracted; a zero pivot puts its top left corner there.
        var centred = UiRect.Resolve(parent, new(0.5f, 0.5f), new(0.5f, 0.5f), new(0.5f, 0.5f), Vector2.Zero, new(100, 50), 1);
        var topLeftPivot = UiRect.Resolve(parent, new(0.5f, 0.5f), new(0.5f, 0.5f), Vector2.Zero, Vector2.Zero, new(100, 50), 1);
        Assert.Equal(new Rect(450, 225, 100, 50), centred);
        Assert.Equal(new Rect(500, 250, 100, 50), topLeftPivot);
    }
}
