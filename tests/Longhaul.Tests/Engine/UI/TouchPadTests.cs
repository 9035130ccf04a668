/*
 * Feeds simulated mouse and stick input to a touch pad and checks the movement it reports frame by
 * frame. A small reader component samples the pad in LateUpdate, so each host step appends one
 * vector to a list that the tests compare with the input path. Values are in canvas units with up
 * positive, so at scale 2 they are half the pixel distances.
 */
using System.Numerics;
using Longhaul.Engine;

namespace Longhaul.Tests.Engine.UI;

public class TouchPadTests
{
    /// <summary>Reads the pad in LateUpdate, as the orbit camera does.</summary>
    sealed class PadReader : Component
    {
        /// <summary>
        /// Has to be assigned before the first host step, because LateUpdate dereferences it
        /// without a check.
        /// </summary>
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
        // From y 200 to 190 is upwards on screen, so at scale 2 the expected sample is (20 / 2, 10
        // / 2) = (10, 5).
        ui.Mouse(new Vector2(220, 190), true);   // right 20 px, up 10 px
        ui.Mouse(new Vector2(220, 190), true);   // held still
        // The pad ends at 640 × 2 = 1280 px, so x 2000 is outside: the sample is zero, but the
        // drag stays alive.
        ui.Mouse(new Vector2(2000, 190), true);  // dragged out of the pad
        // The step is measured from the last mouse position even though that was outside: (1000 -
        // 2000) / 2 = -500.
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

    [Fact]
    public void With_right_drag_and_stick_on_a_right_button_drag_anywhere_and_the_right_stick_add_to_the_pad()
    {
        using var ui = new UiFixture();
        Screen.SetSize(2560, 1440); // scale 2
        var pad = UiFactory.TouchPad(ui.Root, "Pad").Place(Vector2.Zero, Vector2.Zero, new Vector2(100, 100));
        pad.alsoRightDragAndStick = true;
        var reader = ui.Root.GameObject.AddComponent<PadReader>();
        reader.Pad = pad;

        Input.SetMouse(new Vector2(2000, 1000), left: false, right: true);
        ui.Host.Step();
        Input.SetMouse(new Vector2(2040, 980), left: false, right: true); // far outside the pad
        ui.Host.Step();
        // These 40 px must add nothing, so the last sample holds the stick's share alone.
        Input.SetMouse(new Vector2(2080, 980), left: false, right: false); // moving with the button up
        Input.PadRightStick = new Vector2(1, -0.5f);
        ui.Host.Step();

        float stick = TouchPad.StickUnitsPerSecond * Time.DeltaTime;
        Assert.Equal(new Vector2(20, 10), reader.Seen[^2]);
        Assert.Equal(new Vector2(stick, -0.5f * stick), reader.Seen[^1]);
        // The stick is still deflected here, so a zero sample proves that the flag gates it.
        pad.alsoRightDragAndStick = false;
        ui.Host.Step();
        Assert.Equal(Vector2.Zero, reader.Seen[^1]);
    }
}
