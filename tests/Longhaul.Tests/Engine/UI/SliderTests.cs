/*
 * Covers the limits of a slider's value, when it notifies, and how it is driven by mouse and by
 * path. A value is rounded first if whole numbers are on, then bounded by the limits, and
 * listeners hear only about a result that differs from the current value. Mouse tests place the
 * slider at known pixels so that the expected value can be worked out from x alone.
 */
using System.Numerics;
using Longhaul.Engine;

namespace Longhaul.Tests.Engine.UI;

public class SliderTests
{
    /// <summary>
    /// The order of steps shows in the row with limits 0.5 and 2.5: 0 rounds to 0 and is then
    /// raised to 0.5, which is not whole. Reversed limits act as the same range, so 12 against 10
    /// and 0 gives 10.
    /// </summary>
    public static TheoryData<float, float, bool, float, float> Clamps => new()
    {
        // min, max, whole numbers, value set, value read
        { 0, 1, false, 0.25f, 0.25f },
        { 0, 1, false, 2f, 1f },
        { 0, 1, false, -3f, 0f },
        { -35, 5, false, -80f, -35f },
        { 60, 1000, false, 15f, 60f },
        { 0, 2, true, 1.7f, 2f },
        { 0, 2, true, 0.5f, 1f },       // halves round away from zero
        { 0, 2, true, 9f, 2f },
        { 0.5f, 2.5f, true, 0f, 0.5f }, // the range wins over rounding
        { 10, 0, false, 12f, 10f },     // reversed limits still bound the value
        { 10, 0, false, -1f, 0f },
        { 10, 0, false, 4f, 4f },
        { 3, 3, false, 7f, 3f },
        { 0, 1, false, float.PositiveInfinity, 1f },
    };

    [Theory]
    [MemberData(nameof(Clamps))]
    public void The_value_stays_inside_the_limits(float min, float max, bool whole, float set, float expected)
    {
        using var ui = new UiFixture();
        var slider = UiFactory.Slider(ui.Root, "S", min, max);
        // Set before the value, so that the assignment below goes through rounding as well as
        // clamping.
        slider.WholeNumbers = whole;
        slider.Value = set;
        Assert.Equal(expected, slider.Value);
    }

    [Fact]
    public void Changes_notify_once_each_and_setting_without_notify_or_to_the_same_value_is_silent()
    {
        using var ui = new UiFixture();
        var slider = UiFactory.Slider(ui.Root, "S", 0, 10, 5);
        var seen = new List<float>();
        slider.onValueChanged.AddListener(seen.Add);
        slider.Value = 7;
        slider.Value = 7;
        slider.Value = 99;            // clamps to 10
        slider.Value = 12;            // still 10: no change
        slider.SetValueWithoutNotify(3);
        slider.Value = float.NaN;     // ignored
        slider.MaxValue = 2;          // re-clamps 3 to 2, which is a change
        // From the start value 5 only three assignments leave a different value behind: 7, 99 held
        // to 10, and the lowered maximum, which pulls 3 down to 2.
        Assert.Equal([7f, 10f, 2f], seen);
        Assert.Equal(2, slider.Value);
    }

    [Fact]
    public void Dragging_moves_the_value_with_the_mouse_and_stops_at_the_ends()
    {
        using var ui = new UiFixture();
        var slider = UiFactory.Slider(ui.Root, "S", 0, 100).Place(new Vector2(0, 0), new Vector2(100, 100), new Vector2(400, 20));
        // The track runs from x 100 to 500, so x 200 is (200 - 100) / 400 = 0.25 of the range,
        // which is 25.
        ui.Mouse(new Vector2(200, 110), true);   // a quarter along
        Assert.Equal(25, slider.Value, 3);
        ui.Mouse(new Vector2(400, 300), true);   // held: follows even off the slider
        Assert.Equal(75, slider.Value, 3);
        // Past the right end the fraction would be 2, so the value is held at 100.
        ui.Mouse(new Vector2(900, 110), true);
        Assert.Equal(100, slider.Value);
        ui.Mouse(new Vector2(900, 110), false);
        ui.Mouse(new Vector2(100, 110), false);  // released: moving no longer drags
        Assert.Equal(100, slider.Value);
    }

    [Fact]
    public void By_path_the_value_is_set_and_notified()
    {
        using var ui = new UiFixture();
        var slider = UiFactory.Slider(ui.Root, "Vol", -35, 5);
        // Null means no event has arrived yet, which no slider value could be mistaken for.
        float? seen = null;
        slider.onValueChanged.AddListener(v => seen = v);
        Assert.True(Ui.SetSlider("Canvas/Vol", -34.5f));
        Assert.Equal(-34.5f, seen);
        slider.Interactable = false;
        // Zero lies within -35 to 5, so the refusal comes from the slider not being interactable
        // and not from the range.
        Assert.False(Ui.SetSlider("Canvas/Vol", 0));
        Assert.Equal(-34.5f, slider.Value);
    }
}
