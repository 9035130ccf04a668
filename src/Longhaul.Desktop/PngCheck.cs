/*
 * Loads an image file, counts its distinct RGBA values and returns 0 when there are at least 16,
 * otherwise 1 by way of Fail, which writes the reason to standard error.
 */
using static Raylib_cs.Raylib;

namespace Longhaul.Desktop;

/// <summary>Tells a real picture from a blank or failed capture: a PNG with more than a handful of colours.</summary>
static class PngCheck
{
    const int MinimumColours = 16;

    public static unsafe int Run(string path)
    {
        if (!File.Exists(path)) return Fail($"{path}: no such file");
        var image = LoadImage(path);
        if (!IsImageValid(image)) return Fail($"{path}: not a readable PNG");
        var colours = new HashSet<uint>();
        var pixels = LoadImageColors(image);
        // Stops once the set holds 100,001 colours, bounding its memory; a richer picture is
        // reported with that count, not its true total.
        for (int i = 0; i < image.Width * image.Height && colours.Count <= 100_000; i++)
        {
            var c = pixels[i];
            // Alpha is part of the key, so pixels differing only in opacity count separately.
            colours.Add((uint)(c.R << 24 | c.G << 16 | c.B << 8 | c.A));
        }
        UnloadImageColors(pixels);
        int w = image.Width, h = image.Height;
        UnloadImage(image);
        if (colours.Count < MinimumColours) return Fail($"{path}: only {colours.Count} distinct colours in {w}×{h}; the capture looks blank");
        Console.WriteLine($"{path}: {w}×{h}, {colours.Count} distinct colours: ok");
        return 0;
    }

    static int Fail(string message)
    {
        Console.Error.WriteLine("check-png failed: " + message);
        return 1;
    }
}
