namespace Longhaul.Engine;

/// <summary>
/// A drag area. While a drag that began on the pad goes on and the mouse is inside the pad, it reports how far
/// the mouse moved this frame, in canvas units (screen pixels divided by the canvas scale, so the feel does not
/// depend on the window size): <see cref="Horizontal"/> positive to the right, <see cref="Vertical"/> positive
/// upwards. Both read 0 in every other frame.
/// </summary>
public sealed class TouchPad : Component
{
    int reportedFrame = -1;
    float horizontal, vertical;

    public float Horizontal => reportedFrame == Time.FrameCount ? horizontal : 0;
    public float Vertical => reportedFrame == Time.FrameCount ? vertical : 0;

    /// <summary>A drag that began on the pad is in progress (whether or not the mouse is still inside).</summary>
    public bool IsDragging => UiSystem.DraggedPad == this;

    internal void Report(float h, float v)
    {
        horizontal = h;
        vertical = v;
        reportedFrame = Time.FrameCount;
    }
}
