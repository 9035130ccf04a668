namespace Longhaul.Engine;

/// <summary>
/// A text label. With <see cref="RichText"/> on, &lt;b&gt; and &lt;color=#RRGGBB&gt; tags style parts of it
/// (<see cref="Engine.RichText.Parse"/>); otherwise tags are shown as typed.
/// Labels let clicks through to the control they sit on.
/// </summary>
public sealed class Text : Graphic
{
    public Text()
    {
        Color = Color.Black;
        RaycastTarget = false;
    }

    public string Value { get; set; } = "";
    public int FontSize { get; set; } = 24;
    public TextAlignment Alignment { get; set; } = TextAlignment.MiddleCenter;
    public bool RichText { get; set; }

    /// <summary>The text without tags, as it reads on screen (for measuring and state dumps).</summary>
    public string PlainText => RichText ? Engine.RichText.Strip(Value) : Value;

    /// <summary>Styled pieces to draw in order; one run in the label's own colour when rich text is off.</summary>
    public List<TextRun> Runs => RichText ? Engine.RichText.Parse(Value, Color) : [new TextRun(Value, false, Color)];

    public override string ToString() => $"Text on {Name}: \"{Value}\"";
}
