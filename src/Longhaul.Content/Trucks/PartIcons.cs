/*
 * Draws one icon for each optional part and keeps it as a sprite. Each public property reads a
 * Lazy, whose first use runs Draw: it paints the badge, lets the part's callback paint over it and
 * converts the canvas. Later reads return the same sprite.
 */
using Longhaul.Engine;

namespace Longhaul.Content;

/// <summary>The garage list's icons of the optional parts, drawn in code the first time one is shown.</summary>
static class PartIcons
{
    /// <summary>
    /// Side of the square canvas in pixels. The pictures use fixed coordinates made for 96, with Y
    /// growing downwards, so changing this alone does not scale them.
    /// </summary>
    const int Size = 96;
    static readonly Color Badge = new(0.16f, 0.22f, 0.32f);
    static readonly Color Cab = new(0.80f, 0.82f, 0.86f);
    static readonly Color Glass = new(0.35f, 0.55f, 0.75f);
    static readonly Color Dark = new(0.12f, 0.12f, 0.13f);
    static readonly Color Chrome = new(0.88f, 0.89f, 0.92f);
    static readonly Color Amber = new(0.98f, 0.65f, 0.12f);

    static readonly Lazy<Sprite> lightBar = new(() => Draw("peca-barra-luzes", c =>
    {
        // The cab goes first, because later shapes cover earlier ones and the part has to appear
        // on top.
        CabFront(c);
        c.RoundRect(18, 14, 60, 10, 4, Dark);
        foreach (float x in (float[])[25, 36, 48, 60, 71]) c.Circle(x, 19, 3.5f, Amber);
    }));

    static readonly Lazy<Sprite> visor = new(() => Draw("peca-quebra-sol", c =>
    {
        CabFront(c);
        c.Polygon(Dark, (16, 22), (80, 22), (86, 32), (10, 32));
    }));

    static readonly Lazy<Sprite> bumper = new(() => Draw("peca-para-choque", c =>
    {
        CabFront(c);
        // The bumper is 76 wide against the cab's 64, so it sticks out 6 on each side; the
        // uprights overlap it by 2 to leave no gap.
        c.RoundRect(10, 66, 76, 14, 5, Chrome);
        c.Rect(30, 56, 6, 12, Chrome);
        c.Rect(60, 56, 6, 12, Chrome);
    }));

    static readonly Lazy<Sprite> skirts = new(() => Draw("peca-saias", c =>
    {
        c.Rect(12, 30, 30, 32, Cab);
        c.Rect(14, 33, 16, 12, Glass);
        c.Rect(12, 62, 74, 6, Dark);
        c.RoundRect(44, 48, 40, 16, 3, Amber);
        foreach (float x in (float[])[26, 74]) c.Circle(x, 72, 9, Dark);
    }));

    static readonly Lazy<Sprite> exhaust = new(() => Draw("peca-escapamento", c =>
    {
        c.Rect(30, 40, 36, 40, Cab);
        c.Rect(34, 46, 28, 14, Glass);
        foreach (float x in (float[])[18, 72])
        {
            c.RoundRect(x, 12, 7, 66, 3, Chrome);
            // The dark tip is 9 wide on a pipe of 7, hence the shift of one pixel to the left.
            c.Rect(x - 1, 12, 9, 4, Dark);
        }
    }));

    public static Sprite LightBar => lightBar.Value;
    public static Sprite Visor => visor.Value;
    public static Sprite Bumper => bumper.Value;
    public static Sprite Skirts => skirts.Value;
    public static Sprite Exhaust => exhaust.Value;

    static void CabFront(PixelCanvas c)
    {
        c.RoundRect(16, 24, 64, 50, 6, Cab);
        c.Rect(22, 32, 52, 18, Glass);
        c.Rect(34, 56, 28, 8, Dark);
    }

    static Sprite Draw(string name, Action<PixelCanvas> picture)
    {
        var c = new PixelCanvas(Size, Size);
        // Leaves a margin of 2 pixels all round and must precede the picture, which it would
        // otherwise hide.
        c.RoundRect(2, 2, Size - 4, Size - 4, 18, Badge);
        picture(c);
        return c.ToSprite(name);
    }
}
