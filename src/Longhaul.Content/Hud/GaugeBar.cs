using Longhaul.Engine;

namespace Longhaul.Content;

/// <summary>
/// A thin dashboard bar filled to the share (0 to 1) it reads each frame; past a limit it takes the warning colour.
/// </summary>
public sealed class GaugeBar : Component
{
    public Func<float> read = () => 0;
    public UiRect? fill;
    public Panel? fillPanel;
    public Color color = UiStyle.Accent;
    public Color warning = UiStyle.Danger;
    public float warnBelow = float.NegativeInfinity;
    public float warnAbove = float.PositiveInfinity;

    public bool Warning { get; private set; }

    protected override void LateUpdate()
    {
        float share = Math.Clamp(read(), 0f, 1f);
        if (fill is not null) fill.AnchorMax = new System.Numerics.Vector2(share, 1);
        Warning = share < warnBelow || share > warnAbove;
        if (fillPanel is not null) fillPanel.Color = Warning ? warning : color;
    }
}
