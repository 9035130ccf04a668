/*
 * Draws the cargo icons in code, as pixel pictures on a shared badge. All hands Draw a name and a
 * callback for each icon; Draw lays the badge down first, runs the callback over it and turns the
 * canvas into a sprite of that name. Shapes painted later cover earlier ones, so the order of
 * calls within a picture matters. Y grows downwards: the wheels at 72 sit below the van body that
 * starts at 28.
 */
using Longhaul.Engine;

namespace Longhaul.Content;

/// <summary>The job list's cargo icons, by the names the job data gives them.</summary>
static class CargoIcons
{
    /// <summary>
    /// The pictures use fixed pixel positions for this size; only the badge follows a change to it.
    /// </summary>
    const int Size = 96;
    static readonly Color Badge = new(0.16f, 0.22f, 0.32f);
    static readonly Color Cardboard = new(0.78f, 0.58f, 0.34f);
    static readonly Color Tape = new(0.60f, 0.42f, 0.22f);
    static readonly Color Drum = new(0.20f, 0.45f, 0.75f);
    static readonly Color Wood = new(0.62f, 0.42f, 0.24f);
    static readonly Color Rings = new(0.86f, 0.70f, 0.48f);
    static readonly Color Body = new(0.92f, 0.92f, 0.90f);
    static readonly Color Steel = new(0.70f, 0.72f, 0.76f);
    static readonly Color Tyre = new(0.12f, 0.12f, 0.13f);
    static readonly Color Orange = new(0.98f, 0.60f, 0.12f);

    public static Sprite[] All() =>
    [
        Draw("carga-caixas", c =>
        {
            // Two crates below and one above: the upper one spans x 33 to 63, centred on 48, and
            // ends at y 50, just short of the lower row at 52.
            foreach (var (x, y) in new[] { (16f, 52f), (50f, 52f), (33f, 22f) })
            {
                c.Rect(x, y, 30, 28, Cardboard);
                c.Rect(x + 12, y, 6, 28, Tape);
            }
        }),
        Draw("carga-tambores", c =>
        {
            foreach (float x in (float[])[18, 40, 62])
            {
                c.Rect(x - 1, 26, 18, 48, Drum);
                c.Ellipse(x + 8, 26, 9, 4, PixelCanvas.Shade(Drum, 1.35f));
                c.Rect(x - 1, 40, 18, 3, PixelCanvas.Shade(Drum, 0.7f));
                c.Rect(x - 1, 58, 18, 3, PixelCanvas.Shade(Drum, 0.7f));
            }
        }),
        Draw("carga-madeira", c =>
        {
            // Rows of three, two and one; centres 20 apart with a radius of 10 make neighbours in
            // a row touch.
            foreach (var (x, y) in new[] { (30f, 62f), (50f, 62f), (70f, 62f), (40f, 44f), (60f, 44f), (50f, 26f) })
            {
                c.Circle(x, y, 10, Wood);
                c.Circle(x, y, 6.5f, Rings);
                c.Circle(x, y, 2.5f, Wood);
            }
        }),
        Draw("carga-bau", c =>
        {
            c.Rect(12, 28, 72, 36, Body);
            c.Rect(12, 44, 72, 5, Orange);
            c.Rect(12, 64, 72, 5, Steel);
            foreach (float x in (float[])[58, 72]) c.Circle(x, 72, 7, Tyre);
        }),
        Draw("carga-tanque", c =>
        {
            // A corner radius of 16 is half the height of 32, which rounds the tank's ends fully.
            c.RoundRect(10, 30, 76, 32, 16, Steel);
            c.Rect(10, 44, 76, 3, PixelCanvas.Shade(Steel, 0.8f));
            c.Rect(30, 24, 14, 8, PixelCanvas.Shade(Steel, 0.8f));
            c.Rect(10, 62, 76, 5, PixelCanvas.Shade(Steel, 0.6f));
            foreach (float x in (float[])[60, 74]) c.Circle(x, 72, 7, Tyre);
        }),
    ];

    static Sprite Draw(string name, Action<PixelCanvas> picture)
    {
        var c = new PixelCanvas(Size, Size);
        c.RoundRect(2, 2, Size - 4, Size - 4, 18, Badge);
        picture(c);
        return c.ToSprite(name);
    }
}
