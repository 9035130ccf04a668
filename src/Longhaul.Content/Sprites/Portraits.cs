/*
 * Turns each entry of a fixed table of looks into a 128-pixel sprite. All runs Draw over the
 * table, and Draw paints the same figure from back to front, with colours and the hair and cap
 * switches taken from the look. The order of the calls matters, because each shape blends over
 * those before it.
 */
using Longhaul.Engine;

namespace Longhaul.Content;

/// <summary>Driver portraits: a head and shoulders on a coloured disc, in a few looks.</summary>
static class Portraits
{
    const int Size = 128;

    sealed record Look(string Name, Color Back, Color Skin, Color Hair, Color Shirt, bool Cap, bool LongHair);

    static readonly Look[] Looks =
    [
        new("retrato-joao", C(0.20f, 0.45f, 0.75f), C(0.87f, 0.69f, 0.55f), C(0.20f, 0.13f, 0.08f), C(0.85f, 0.30f, 0.15f), Cap: true, LongHair: false),
        new("retrato-maria", C(0.85f, 0.55f, 0.20f), C(0.62f, 0.43f, 0.30f), C(0.10f, 0.07f, 0.05f), C(0.15f, 0.55f, 0.45f), Cap: false, LongHair: true),
        new("retrato-tiao", C(0.25f, 0.60f, 0.35f), C(0.45f, 0.30f, 0.20f), C(0.08f, 0.08f, 0.08f), C(0.95f, 0.85f, 0.30f), Cap: false, LongHair: false),
        new("retrato-ana", C(0.60f, 0.30f, 0.55f), C(0.95f, 0.80f, 0.68f), C(0.75f, 0.45f, 0.15f), C(0.20f, 0.35f, 0.70f), Cap: true, LongHair: true),
    ];

    public static Sprite[] All() => Looks.Select(Draw).ToArray();

    static Sprite Draw(Look look)
    {
        var c = new PixelCanvas(Size, Size);
        c.Circle(64, 64, 62, look.Back);
        c.Ring(64, 64, 60, 3, new Color(1, 1, 1, 0.35f));
        // Painted before shirt, neck and face, so it shows only around them, from y 38 to 100.
        if (look.LongHair) c.RoundRect(34, 38, 60, 62, 24, look.Hair);
        c.Ellipse(64, 122, 46, 34, look.Shirt);                   // shoulders
        c.Rect(56, 78, 16, 16, look.Skin);                         // neck
        c.Ellipse(64, 58, 25, 29, look.Skin);                      // face
        c.Ellipse(64, 36, 26, 14, look.Hair);                      // hair on top
        if (look.Cap)
        {
            c.Ellipse(64, 34, 28, 15, look.Shirt);
            // The peak runs from x 64 to 98, past the face's edge at 89, so the cap points right.
            c.RoundRect(64, 38, 34, 7, 3, PixelCanvas.Shade(look.Shirt, 0.8f));
        }
        c.Circle(54, 58, 3, new Color(0.1f, 0.1f, 0.1f));
        c.Circle(74, 58, 3, new Color(0.1f, 0.1f, 0.1f));
        c.RoundRect(55, 72, 18, 4, 2, new Color(0.55f, 0.25f, 0.2f));
        return c.ToSprite(look.Name);
    }

    static Color C(float r, float g, float b) => new(r, g, b);
}
