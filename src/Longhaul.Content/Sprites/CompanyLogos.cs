/*
 * Paints four emblems into 128-pixel sprites at run time. All hands Draw a name, a badge colour
 * and a callback for each; Draw lays down the badge, lets the callback paint over it, and turns
 * the canvas into a sprite. Shapes blend in call order, so later ones cover earlier ones.
 */
using Longhaul.Engine;

namespace Longhaul.Content;

/// <summary>Company logos: simple emblems on a badge.</summary>
static class CompanyLogos
{
    const int Size = 128;

    public static Sprite[] All() =>
    [
        Draw("logo-estrada", new Color(0.12f, 0.20f, 0.35f), c =>
        {
            // a road running to the horizon
            c.Polygon(new Color(0.25f, 0.25f, 0.28f), (40, 104), (88, 104), (68, 36), (60, 36));
            c.Polygon(new Color(1f, 0.85f, 0.2f), (62, 100), (66, 100), (64.6f, 80), (63.4f, 80));
            c.Polygon(new Color(1f, 0.85f, 0.2f), (62.8f, 72), (65.2f, 72), (64.4f, 56), (63.6f, 56));
            c.Circle(64, 36, 10, new Color(1f, 0.6f, 0.15f));
        }),
        Draw("logo-serra", new Color(0.15f, 0.45f, 0.30f), c =>
        {
            c.Polygon(new Color(0.85f, 0.9f, 0.85f), (24, 96), (56, 40), (80, 96));
            c.Polygon(new Color(0.65f, 0.8f, 0.7f), (56, 96), (84, 52), (106, 96));
            c.Circle(92, 36, 9, new Color(1f, 0.9f, 0.4f));
        }),
        Draw("logo-estrela", new Color(0.60f, 0.12f, 0.12f), c =>
        {
            var star = new (float, float)[10];
            for (int i = 0; i < 10; i++)
            {
                // Even corners are tips at radius 40, odd ones notches at 17, 36 degrees apart; i
                // = 0 gives (64, 26), the top tip, since smaller y is higher.
                float r = i % 2 == 0 ? 40 : 17;
                float a = -MathF.PI / 2 + i * MathF.PI / 5;
                star[i] = (64 + r * MathF.Cos(a), 66 + r * MathF.Sin(a));
            }
            // a star is not convex: draw it as a pentagon and five points
            c.Polygon(new Color(1f, 0.85f, 0.25f), [star[1], star[3], star[5], star[7], star[9]]);
            // Each tip is closed with the notches on either side; for i = 0 these are 9 and 1,
            // which is why the lower index wraps.
            for (int i = 0; i < 10; i += 2)
                c.Polygon(new Color(1f, 0.85f, 0.25f), star[(i + 9) % 10], star[i], star[i + 1]);
        }),
        Draw("logo-roda", new Color(0.90f, 0.55f, 0.10f), c =>
        {
            c.Ring(64, 64, 30, 12, new Color(0.12f, 0.12f, 0.12f));
            c.Circle(64, 64, 9, new Color(0.12f, 0.12f, 0.12f));
            for (int i = 0; i < 6; i++)
            {
                float a = i * MathF.PI / 3;
                // The dots reach from 14 to 22 pixels out, clear of the hub's edge at 9 and the
                // ring's inner edge at 24.
                c.Circle(64 + 18 * MathF.Cos(a), 64 + 18 * MathF.Sin(a), 4, new Color(0.12f, 0.12f, 0.12f));
            }
        }),
    ];

    static Sprite Draw(string name, Color badge, Action<PixelCanvas> emblem)
    {
        var c = new PixelCanvas(Size, Size);
        c.RoundRect(4, 4, 120, 120, 26, badge);
        // Inset by 6 pixels, so the unshaded badge colour stays as a rim.
        c.RoundRect(10, 10, 108, 108, 21, PixelCanvas.Shade(badge, 1.15f));
        emblem(c);
        return c.ToSprite(name);
    }
}
