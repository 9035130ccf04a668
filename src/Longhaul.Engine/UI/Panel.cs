namespace Longhaul.Engine;

/// <summary>A background: a flat colour, or a sprite tinted by the colour. Panels block clicks to what lies under them.</summary>
public sealed class Panel : Graphic
{
    public Sprite? Sprite { get; set; }
}
