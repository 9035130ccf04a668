namespace Longhaul.Engine;

/// <summary>
/// A clipped viewport over a taller <see cref="Content"/> object (usually with a <see cref="VerticalLayout"/>,
/// under which list rows are spawned). The mouse wheel over it scrolls; the offset is canvas units from the top.
/// </summary>
public sealed class ScrollView : Component
{
    float offset;

    public GameObject? Content { get; set; }
    /// <summary>Canvas units scrolled per wheel notch.</summary>
    public float ScrollSpeed { get; set; } = 40f;

    /// <summary>Kept between 0 and how much taller the content is than the viewport.</summary>
    public float ScrollOffset
    {
        get => Math.Clamp(offset, 0, MaxOffset);
        set => offset = Math.Clamp(float.IsFinite(value) ? value : 0, 0, MaxOffset);
    }

    public float MaxOffset
    {
        get
        {
            var layout = Content?.GetComponent<VerticalLayout>();
            if (layout is null) return 0;
            float viewport = UiLayout.ScreenRect(GameObject).Height / UiLayout.ScaleOf(GameObject);
            return MathF.Max(0, layout.ContentHeight - viewport);
        }
    }

    /// <summary>Wheel notches as the window reports them: positive is away from the player, which scrolls up.</summary>
    public void Scroll(float wheelNotches) => ScrollOffset -= wheelNotches * ScrollSpeed;

    internal Rect ContentRect(Rect viewport, float scale)
    {
        float height = Content?.GetComponent<VerticalLayout>()?.ContentHeight * scale ?? viewport.Height;
        return new Rect(viewport.X, viewport.Y - ScrollOffset * scale, viewport.Width, MathF.Max(viewport.Height, height));
    }
}
