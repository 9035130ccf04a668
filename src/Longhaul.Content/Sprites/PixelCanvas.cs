using Longhaul.Engine;

namespace Longhaul.Content;

/// <summary>
/// A small RGBA drawing surface for the pictures the game makes in code. Shapes are smoothed at their
/// edges by their coverage of each pixel and blended over what is already drawn.
/// </summary>
sealed class PixelCanvas(int width, int height)
{
    readonly float[] rgba = new float[width * height * 4];

    public int Width { get; } = width;
    public int Height { get; } = height;

    public void Rect(float x, float y, float w, float h, Color c) =>
        Shape(c, (px, py) => Coverage(px, x, x + w) * Coverage(py, y, y + h));

    /// <summary>A rectangle whose corners are rounded by <paramref name="r"/>.</summary>
    public void RoundRect(float x, float y, float w, float h, float r, Color c) => Shape(c, (px, py) =>
    {
        float cx = Math.Clamp(px, x + r, x + w - r), cy = Math.Clamp(py, y + r, y + h - r);
        float d = MathF.Sqrt((px - cx) * (px - cx) + (py - cy) * (py - cy));
        return Math.Clamp(r - d + 0.5f, 0f, 1f) * Coverage(px, x, x + w) * Coverage(py, y, y + h);
    });

    public void Circle(float cx, float cy, float r, Color c) =>
        Shape(c, (px, py) => Math.Clamp(r - MathF.Sqrt((px - cx) * (px - cx) + (py - cy) * (py - cy)) + 0.5f, 0f, 1f));

    public void Ellipse(float cx, float cy, float rx, float ry, Color c) => Shape(c, (px, py) =>
    {
        float dx = (px - cx) / rx, dy = (py - cy) / ry;
        float d = MathF.Sqrt(dx * dx + dy * dy);
        return Math.Clamp((1f - d) * MathF.Min(rx, ry) + 0.5f, 0f, 1f);
    });

    public void Ring(float cx, float cy, float r, float thickness, Color c) => Shape(c, (px, py) =>
    {
        float d = MathF.Sqrt((px - cx) * (px - cx) + (py - cy) * (py - cy));
        return Math.Clamp(thickness / 2 - MathF.Abs(d - r) + 0.5f, 0f, 1f);
    });

    /// <summary>A filled convex polygon, corners in order.</summary>
    public void Polygon(Color c, params (float X, float Y)[] corners) => Shape(c, (px, py) =>
    {
        float inside = float.MaxValue;
        int n = corners.Length;
        float area = 0;
        for (int i = 0; i < n; i++)
        {
            var (x0, y0) = corners[i];
            var (x1, y1) = corners[(i + 1) % n];
            area += x0 * y1 - x1 * y0;
        }
        float winding = MathF.Sign(area);
        for (int i = 0; i < n; i++)
        {
            var (x0, y0) = corners[i];
            var (x1, y1) = corners[(i + 1) % n];
            float ex = x1 - x0, ey = y1 - y0;
            float len = MathF.Sqrt(ex * ex + ey * ey);
            float side = winding * (ex * (py - y0) - ey * (px - x0)) / len;
            inside = MathF.Min(inside, side);
        }
        return Math.Clamp(inside + 0.5f, 0f, 1f);
    });

    /// <summary>The colour lighter (k &gt; 1) or darker (k &lt; 1), alpha kept.</summary>
    public static Color Shade(Color c, float k) => new(MathF.Min(c.R * k, 1f), MathF.Min(c.G * k, 1f), MathF.Min(c.B * k, 1f), c.A);

    Texture ToTexture(string name)
    {
        var bytes = new byte[rgba.Length];
        for (int i = 0; i < rgba.Length; i++) bytes[i] = (byte)MathF.Round(Math.Clamp(rgba[i], 0f, 1f) * 255f);
        return new Texture(name, Width, Height, bytes);
    }

    public Sprite ToSprite(string name) => new(name, ToTexture(name));

    // How much of the pixel column or row centred on c lies in [from, to).
    static float Coverage(float c, float from, float to) => Math.Clamp(MathF.Min(c + 0.5f, to) - MathF.Max(c - 0.5f, from), 0f, 1f);

    void Shape(Color c, Func<float, float, float> coverage)
    {
        for (int y = 0; y < Height; y++)
            for (int x = 0; x < Width; x++)
            {
                float a = coverage(x + 0.5f, y + 0.5f) * c.A;
                if (a <= 0) continue;
                int i = (y * Width + x) * 4;
                rgba[i] = rgba[i] * (1 - a) + c.R * a;
                rgba[i + 1] = rgba[i + 1] * (1 - a) + c.G * a;
                rgba[i + 2] = rgba[i + 2] * (1 - a) + c.B * a;
                rgba[i + 3] = rgba[i + 3] * (1 - a) + a;
            }
    }
}
