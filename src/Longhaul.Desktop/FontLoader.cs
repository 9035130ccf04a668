/*
 * Picks one font file, asking fontconfig before trying the fixed paths, and has raylib rasterise
 * the wanted codepoints from it. Each failure on the way shows as null or a failed test and ends
 * in raylib's default font, so Load returns a font either way.
 */
using System.Diagnostics;
using Longhaul.Engine;
using static Raylib_cs.Raylib;
using Rl = Raylib_cs;

namespace Longhaul.Desktop;

/// <summary>
/// Finds a system TTF font with Latin-1 accents (fontconfig first, then known paths) and loads the glyphs
/// the game's Portuguese texts need. Without one, raylib's built-in font (ASCII only) with a warning.
/// </summary>
static class FontLoader
{
    /// <summary>
    /// Order is preference: the first path that exists wins.
    /// </summary>
    static readonly string[] knownPaths =
    [
        "/usr/share/fonts/truetype/dejavu/DejaVuSans.ttf",
        "/usr/share/fonts/TTF/DejaVuSans.ttf",
        "/usr/share/fonts/dejavu/DejaVuSans.ttf",
        "/usr/share/fonts/truetype/liberation/LiberationSans-Regular.ttf",
        "/usr/share/fonts/truetype/noto/NotoSans-Regular.ttf",
    ];

    /// <summary>ASCII, Latin-1 and € – — •.</summary>
    public static int[] Codepoints { get; } =
        Enumerable.Range(32, 95).Concat(Enumerable.Range(0xA0, 96)).Concat([0x20AC, 0x2013, 0x2014, 0x2022]).ToArray();

    /// <summary>
    /// Call it with the window open, since raylib puts the glyphs in a GPU texture.
    /// </summary>
    public static Rl.Font Load(int pixelSize)
    {
        var path = FindFontFile();
        if (path is not null)
        {
            var font = LoadFontEx(path, pixelSize, Codepoints, Codepoints.Length);
            // The list asks for 95 + 96 + 4 = 195 glyphs. If the chosen file fails here, no other
            // path is tried.
            if (IsFontValid(font) && font.GlyphCount > 100)
            {
                SetTextureFilter(font.Texture, Rl.TextureFilter.Bilinear);
                return font;
            }
        }
        Log.Warning("no TTF font with accents found (install fonts-dejavu-core); texts use raylib's default font and accents show as '?'");
        return GetFontDefault();
    }

    static string? FindFontFile()
    {
        var matched = AskFontconfig();
        // Fontconfig answers with its closest match, which may be in another format, so the
        // extension is checked too.
        if (matched is not null && File.Exists(matched) && matched.EndsWith(".ttf", StringComparison.OrdinalIgnoreCase)) return matched;
        return knownPaths.FirstOrDefault(File.Exists);
    }

    static string? AskFontconfig()
    {
        try
        {
            var start = new ProcessStartInfo("fc-match") { RedirectStandardOutput = true, RedirectStandardError = true, UseShellExecute = false };
            start.ArgumentList.Add("-f");
            start.ArgumentList.Add("%{file}");
            start.ArgumentList.Add("sans-serif:lang=pt");
            using var process = Process.Start(start);
            if (process is null) return null;
            // Read before waiting: a child blocked on a full pipe would not exit.
            string output = process.StandardOutput.ReadToEnd();
            if (!process.WaitForExit(3000)) { process.Kill(); return null; }
            return process.ExitCode == 0 && output.Length > 0 ? output.Trim() : null;
        }
        catch (Exception e) when (e is System.ComponentModel.Win32Exception or InvalidOperationException)
        {
            return null; // no fontconfig on this system
        }
    }
}
