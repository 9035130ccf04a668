namespace Longhaul.Engine;

/// <summary>
/// Stacks the active children top to bottom at full width (less padding). A row is as tall as its
/// UiRect's Size.Y, or <see cref="DefaultRowHeight"/> without one. Lengths are canvas units.
/// </summary>
public sealed class VerticalLayout : Component
{
    public const float DefaultRowHeight = 40f;

    public float Spacing { get; set; } = 4f;
    public float PaddingLeft { get; set; }
    public float PaddingTop { get; set; }
    public float PaddingRight { get; set; }
    public float PaddingBottom { get; set; }

    /// <summary>Height of all rows with spacing and padding.</summary>
    public float ContentHeight
    {
        get
        {
            float h = PaddingTop + PaddingBottom;
            int rows = 0;
            foreach (var child in Transform.Children)
            {
                if (!child.GameObject.ActiveSelf) continue;
                h += RowHeight(child.GameObject);
                rows++;
            }
            return rows > 1 ? h + Spacing * (rows - 1) : h;
        }
    }

    internal Rect RowRect(GameObject row, Rect own, float scale)
    {
        float y = PaddingTop;
        foreach (var child in Transform.Children)
        {
            if (child.GameObject == row) break;
            if (child.GameObject.ActiveSelf) y += RowHeight(child.GameObject) + Spacing;
        }
        return new Rect(own.X + PaddingLeft * scale, own.Y + y * scale,
            own.Width - (PaddingLeft + PaddingRight) * scale, RowHeight(row) * scale);
    }

    static float RowHeight(GameObject row) => row.GetComponent<UiRect>()?.Size.Y is > 0 and var h ? h : DefaultRowHeight;
}
