/*
 * Paints one truck as a 256 by 128 sprite named after the model's Picture. Draw works from the
 * shadow up to the wheels, with the layout in fixed pixels; the model chooses the body type, the
 * cab's height, the number of rear wheels and the colours. WheelPositions supplies the wheel
 * centres, and Wheel paints them last so that they cover the chassis.
 */
using Longhaul.Engine;
using Longhaul.Game;

namespace Longhaul.Content;

/// <summary>Side-view pictures of the catalogue's trucks for the dealership, facing right.</summary>
static class TruckPictures
{
    const int Width = 256, Height = 128;
    static readonly Color Tyre = new(0.08f, 0.08f, 0.08f);
    static readonly Color Hub = new(0.78f, 0.78f, 0.8f);
    static readonly Color Dark = new(0.15f, 0.15f, 0.16f);
    static readonly Color Glass = new(0.55f, 0.75f, 0.9f);

    public static Sprite Draw(TruckModel model)
    {
        var c = new PixelCanvas(Width, Height);
        c.Ellipse(128, 112, 116, 7, new Color(0, 0, 0, 0.25f));                   // shadow
        float chassisStart = model.Type == TruckType.Toco ? 20 : 96;
        c.Rect(chassisStart, 84, 234 - chassisStart, 9, Dark);                     // chassis
        // cab, front at the right
        float cabTop = model.Sleeper ? 18 : 28;
        // The bottom stays at y 92 whatever the roof: a sleeper cab is 74 pixels tall, another 64.
        c.RoundRect(178, cabTop, 56, 92 - cabTop, 8, model.Body);
        c.RoundRect(210, cabTop + 10, 20, 24, 4, Glass);                          // windscreen side
        c.RoundRect(184, cabTop + 10, 22, 24, 4, Glass);                          // door window
        c.Rect(178, 66, 56, 5, model.Trim);                                        // stripe
        c.RoundRect(228, 74, 10, 16, 3, Dark);                                     // bumper
        c.Circle(231, 70, 3.5f, new Color(1f, 0.95f, 0.7f));                      // headlight
        if (model.Type == TruckType.Toco)
        {
            c.Rect(20, 42, 152, 42, model.Trim);                                   // cargo bed
            // Panels 32 wide every 38 pixels leave 6-pixel gaps; the last ends at x 170, inside
            // the bed's 172.
            for (int i = 0; i < 4; i++) c.Rect(24 + i * 38, 46, 32, 34, PixelCanvas.Shade(model.Trim, 0.88f));
            c.Rect(20, 80, 152, 5, Dark);
        }
        else
        {
            c.Rect(130, 78, 40, 7, Dark);                                          // deck
            c.RoundRect(138, 72, 28, 7, 3, Hub);                                   // fifth wheel
            c.RoundRect(150, 60, 20, 16, 4, Hub);                                  // fuel tank
            c.Rect(172, cabTop - 6, 4, 40, Hub);                                   // exhaust stack
        }
        foreach (float x in WheelPositions(model)) Wheel(c, x);
        return c.ToSprite(model.Picture);
    }

    /// <summary>
    /// Centres along x, rear first; 205 is the front wheel under the cab. A rear axle count above
    /// one gives two rear wheels, however high it is.
    /// </summary>
    static float[] WheelPositions(TruckModel model) => model.Type == TruckType.Toco
        ? model.RearAxles > 1 ? [60, 100, 205] : [70, 205]
        : model.RearAxles > 1 ? [112, 148, 205] : [130, 205];

    static void Wheel(PixelCanvas c, float x)
    {
        c.Circle(x, 96, 16, Tyre);
        c.Circle(x, 96, 8, Hub);
        c.Circle(x, 96, 3, Dark);
    }
}
