using System.Numerics;
using Longhaul.Engine;

namespace Longhaul.Tests.Engine.UI;

public class TouchPadTests
{
    /// <summary>Reads the pad in LateUpdate, as the orbit camera does.</summary>
    sealed class PadReader : Component
    {
        public TouchPad? Pad;
        public readonly List<Vector2> Seen = new();
        protected internal override void LateUpdate() => Seen.Add(new Vector2(Pad!.Horizontal, Pad.Vertical));
    }

    [Fact]
    public void A_drag_that_began_on_the_pad_reports_per_frame_movement_only_inside_it()
    {
        using var ui = new UiFixture();
        Screen.SetSize(2560, 1440); // scale 2: values are canvas units
        var pad = UiFactory.TouchPad(ui.Root, "Pad").Place(Vector2.Zero, Vector2.Zero, new Vector2(640, 720)); // left half
        var reader = ui.Root.GameObject.AddComponent<PadReader>();
        reader.Pad = pad;

        ui.Mouse(new Vector2(200, 200), false);
        ui.Mouse(new Vector2(200, 200), true);   // press: no movement yet
        ui.Mouse(new Vector2(220, 190), true);   // right 20 px, up 10 px
        ui.Mouse(new Vector2(220, 190), true);   // held still
        ui.Mouse(new Vector2(2000, 190), true);  // dragged out of the pad
        ui.Mouse(new Vector2(1000, 190), true);  // back inside
        ui.Mouse(new Vector2(1000, 190), false);
        ui.Mouse(new Vector2(1040, 190), false); // moving without a press

        Assert.Equal(
            [Vector2.Zero, Vector2.Zero, new Vector2(10, 5), Vector2.Zero, Vector2.Zero, new Vector2(-500, 0), Vector2.Zero, Vector2.Zero],
            reader.Seen);
    }

    [Fact]
    public void A_drag_that_began_outside_or_on_a_control_over_the_pad_is_not_reported()
    {
        using var ui = new UiFixture();
        var pad = UiFactory.TouchPad(ui.Root, "Pad").Fill();
        UiFactory.Button(ui.Root, "Freio", "Freio").Place(Vector2.Zero, Vector2.Zero, new Vector2(100, 100));
        var reader = ui.Root.GameObject.AddComponent<PadReader>();
        reader.Pad = pad;

        ui.Mouse(new Vector2(50, 50), true);     // on the button
        ui.Mouse(new Vector2(300, 300), true);
        Assert.False(pad.IsDragging);
        Assert.All(reader.Seen, v => Assert.Equal(Vector2.Zero, v));
    }
}
