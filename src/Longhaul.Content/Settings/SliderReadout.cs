using Longhaul.Engine;

namespace Longhaul.Content;

/// <summary>
/// Shows a setting's value beside its slider, however it changed: dragged, restored at start, set by a preset or
/// mirrored from the drive's own slider. The text is written only when the value moves.
/// </summary>
public sealed class SliderReadout : Component
{
    public Func<float>? read;
    public Func<float, string>? format;
    public Text? text;
    float shown = float.NaN;

    // After every update, so a value mirrored or restored when the card opens shows in its first frame.
    protected override void LateUpdate()
    {
        if (read is null || format is null || text is null) return;
        float value = read();
        if (value == shown) return;
        shown = value;
        text.Value = format(value);
    }
}
