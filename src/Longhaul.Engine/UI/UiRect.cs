using System.Numerics;

namespace Longhaul.Engine;

/// <summary>
/// Where a UI object sits inside its parent: an anchor box given as fractions of the parent (0,0 top-left,
/// 1,1 bottom-right), a pivot inside the object (same convention), a position of the pivot from the
/// anchors' reference point and a size added to the anchor box, both in canvas units (y downwards).
/// With equal min and max anchors Size is the object's size; with stretched anchors it is how much
/// bigger than the anchor box the object is (negative to inset). An object without a UiRect fills its parent.
/// </summary>
public sealed class UiRect : Component
{
    public Vector2 AnchorMin { get; set; } = Vector2.Zero;
    public Vector2 AnchorMax { get; set; } = Vector2.One;
    public Vector2 Pivot { get; set; } = new(0.5f, 0.5f);
    public Vector2 Position { get; set; }
    public Vector2 Size { get; set; }

    /// <summary>The object's rectangle on screen.</summary>
    public Rect ScreenRect => UiLayout.ScreenRect(GameObject);

    /// <summary>A fixed-size box whose pivot sits on one anchor point (e.g. (0.5,1) bottom centre).</summary>
    public UiRect Anchor(Vector2 anchor, Vector2 position, Vector2 size)
    {
        AnchorMin = AnchorMax = Pivot = anchor;
        Position = position;
        Size = size;
        return this;
    }

    /// <summary>Fills the parent less the given insets (canvas units).</summary>
    public UiRect Stretch(float left = 0, float top = 0, float right = 0, float bottom = 0)
    {
        AnchorMin = Vector2.Zero;
        AnchorMax = Vector2.One;
        Pivot = Vector2.Zero;
        Position = new Vector2(left, top);
        Size = new Vector2(-left - right, -top - bottom);
        return this;
    }

    /// <summary>The rectangle of a box inside <paramref name="parent"/>; <paramref name="scale"/> is screen pixels per canvas unit.</summary>
    public static Rect Resolve(Rect parent, Vector2 anchorMin, Vector2 anchorMax, Vector2 pivot, Vector2 position, Vector2 size, float scale)
    {
        float left = parent.X + parent.Width * anchorMin.X, right = parent.X + parent.Width * anchorMax.X;
        float top = parent.Y + parent.Height * anchorMin.Y, bottom = parent.Y + parent.Height * anchorMax.Y;
        float width = right - left + size.X * scale;
        float height = bottom - top + size.Y * scale;
        float pivotX = left + (right - left) * pivot.X + position.X * scale;
        float pivotY = top + (bottom - top) * pivot.Y + position.Y * scale;
        return new Rect(pivotX - pivot.X * width, pivotY - pivot.Y * height, width, height);
    }

    internal Rect Resolve(Rect parent, float scale) => Resolve(parent, AnchorMin, AnchorMax, Pivot, Position, Size, scale);
}
