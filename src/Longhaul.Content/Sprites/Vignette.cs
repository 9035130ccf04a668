/*
 * Builds one 96 by 54 sprite into a static field, writing only alpha so that the colour bytes stay
 * zero, which is black.
 */
using Longhaul.Engine;

namespace Longhaul.Content;

/// <summary>A dark vignette: clear in the middle, closing to black at the edges and corners.</summary>
static class Vignette
{
    public static readonly Sprite Sprite = Make(96, 54);

    static Sprite Make(int width, int height)
    {
        var bytes = new byte[width * height * 4];
        for (int y = 0; y < height; y++)
            for (int x = 0; x < width; x++)
            {
                float dx = (x + 0.5f) / width * 2f - 1f, dy = (y + 0.5f) / height * 2f - 1f;
                float r = MathF.Sqrt(dx * dx + dy * dy) / MathF.Sqrt(2f);
                // Clear up to r 0.35 and black from 0.95; the middle of an edge, r about 0.71,
                // gets roughly 64% alpha after the smoothing below.
                float t = Math.Clamp((r - 0.35f) / 0.6f, 0f, 1f);
                bytes[(y * width + x) * 4 + 3] = (byte)(255 * t * t * (3 - 2 * t));
            }
        return new Sprite("Vinheta", new Texture("Vinheta", width, height, bytes));
    }
}
