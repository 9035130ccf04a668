using System.Numerics;

namespace Longhaul.Engine;

/// <summary>
/// A drag area. While a drag that began on the pad goes on and the mouse is inside the pad, it reports how far
/// the mouse moved this frame, in canvas units (screen pixels divided by the canvas scale, so the feel does not
/// depend on the window size): <see cref="Horizontal"/> positive to the right, <see cref="Vertical"/> positive
/// upwards. Both read 0 in every other frame. With <see cref="alsoRightDragAndStick"/> a right-button drag anywhere on
/// the screen and the gamepad's right stick add to the values, so a desktop player can look around without the pad.
/// </summary>
public sealed class TouchPad : Component
{
    /// <summary>Canvas units a fully pushed stick reports per second.</summary>
    public const float StickUnitsPerSecond = 300f;

    int reportedFrame = -1;
    float horizontal, vertical;

    public bool alsoRightDragAndStick;

    public float Horizontal => (reportedFrame == Time.FrameCount ? horizontal : 0) + (alsoRightDragAndStick ? Extra().X : 0);
    public float Vertical => (reportedFrame == Time.FrameCount ? vertical : 0) + (alsoRightDragAndStick ? Extra().Y : 0);

    Vector2 Extra()
    {
        if (!IsActiveAndEnabled) return Vector2.Zero;
        var value = Input.PadRightStick * (StickUnitsPerSecond * Time.DeltaTime);
        if (!Input.GetMouseButton(1)) return value;
        float scale = UiLayout.ScaleOf(GameObject);
        return value + new Vector2(Input.MouseDelta.X / scale, -Input.MouseDelta.Y / scale);
    }

    /// <summary>A drag that began on the pad is in progress (whether or not the mouse is still inside).</summary>
    public bool IsDragging => UiSystem.DraggedPad == this;

    internal void Report(float h, float v)
    {
        horizontal = h;
        vertical = v;
        reportedFrame = Time.FrameCount;
    }
}
