using System.Numerics;
using System.Text;
using Longhaul.Engine;
using static Raylib_cs.Raylib;
using Rl = Raylib_cs;

namespace Longhaul.Desktop;

/// <summary>
/// Draws styled text runs inside a rectangle: word-wrapped, aligned, bold drawn twice one pixel apart.
/// A text's layout (its pieces, their places and UTF-8 bytes) is kept while it is drawn frame after frame
/// unchanged, so steady labels cost no wrapping, measuring or allocation; layouts not drawn for a frame are dropped.
/// </summary>
sealed class TextPainter(Rl.Font font)
{
    const float Spacing = 0.5f;

    readonly record struct Key(string Text, bool Rich, Longhaul.Engine.Color Color, float Width, float Height, float Size, TextAlignment Alignment);

    /// <summary>A piece placed relative to the rectangle's corner, with its text as zero-terminated UTF-8.</summary>
    readonly record struct Piece(byte[] Utf8, Vector2 Offset, bool Bold, Longhaul.Engine.Color Color);

    Dictionary<Key, Piece[]> drawn = new();
    Dictionary<Key, Piece[]> drawnBefore = new();

    public float Measure(string text, float size) => MeasureTextEx(font, text, size, Spacing).X;

    /// <summary>Call once a frame before drawing: layouts not drawn since the last call are let go.</summary>
    public void BeginFrame()
    {
        (drawn, drawnBefore) = (drawnBefore, drawn);
        drawn.Clear();
    }

    public void Draw(Text label, Rect rect, float size, float alpha = 1f) =>
        Draw(new Key(label.Value, label.RichText, label.Color, rect.Width, rect.Height, size, label.Alignment), label, rect, alpha);

    public void Draw(string text, Rect rect, float size, TextAlignment alignment, Longhaul.Engine.Color color) =>
        Draw(new Key(text, false, color, rect.Width, rect.Height, size, alignment), null, rect, 1f);

    unsafe void Draw(Key key, Text? label, Rect rect, float alpha)
    {
        if (!drawn.TryGetValue(key, out var pieces))
        {
            if (!drawnBefore.TryGetValue(key, out pieces))
                pieces = Layout(label is not null ? label.Runs : [new TextRun(key.Text, false, key.Color)], key);
            drawn[key] = pieces;
        }
        foreach (var piece in pieces)
        {
            var color = WorldSpace.ToGl(piece.Color.WithAlpha(piece.Color.A * alpha));
            var at = new Vector2(MathF.Round(rect.X + piece.Offset.X), MathF.Round(rect.Y + piece.Offset.Y));
            fixed (byte* utf8 = piece.Utf8)
            {
                DrawTextEx(font, (sbyte*)utf8, at, key.Size, Spacing, color);
                if (piece.Bold) DrawTextEx(font, (sbyte*)utf8, at + Vector2.UnitX, key.Size, Spacing, color);
            }
        }
    }

    Piece[] Layout(IReadOnlyList<TextRun> runs, Key key)
    {
        var lines = Wrap(runs, key.Width, key.Size);
        float lineHeight = key.Size * 1.15f;
        float total = lines.Count * lineHeight;
        int column = (int)key.Alignment % 3, row = (int)key.Alignment / 3;
        float y = row switch { 0 => 0, 1 => (key.Height - total) / 2, _ => key.Height - total };
        var pieces = new List<Piece>();
        foreach (var line in lines)
        {
            float width = line.Sum(w => Measure(w.Text, key.Size));
            float x = column switch { 0 => 0, 1 => (key.Width - width) / 2, _ => key.Width - width };
            foreach (var piece in line)
            {
                pieces.Add(new Piece(Utf8(piece.Text), new Vector2(x, y), piece.Bold, piece.Color));
                x += Measure(piece.Text, key.Size);
            }
            y += lineHeight;
        }
        return pieces.ToArray();
    }

    static byte[] Utf8(string text)
    {
        var bytes = new byte[Encoding.UTF8.GetByteCount(text) + 1];
        Encoding.UTF8.GetBytes(text, bytes);
        return bytes;
    }

    // Splits runs into lines at '\n' and wherever the next word would pass the width; a word longer than
    // the width gets a line of its own.
    List<List<TextRun>> Wrap(IReadOnlyList<TextRun> runs, float width, float size)
    {
        var lines = new List<List<TextRun>> { new() };
        float x = 0;
        foreach (var run in runs)
        {
            var paragraphs = run.Text.Split('\n');
            for (int p = 0; p < paragraphs.Length; p++)
            {
                if (p > 0) { lines.Add(new()); x = 0; }
                foreach (var word in SplitKeepingSpaces(paragraphs[p]))
                {
                    float w = Measure(word, size);
                    if (x > 0 && x + w > width + 0.5f && !string.IsNullOrWhiteSpace(word))
                    {
                        lines.Add(new());
                        x = 0;
                    }
                    if (x == 0 && string.IsNullOrWhiteSpace(word) && lines[^1].Count == 0 && lines.Count > 1) continue;
                    lines[^1].Add(run with { Text = word });
                    x += w;
                }
            }
        }
        return lines;
    }

    static IEnumerable<string> SplitKeepingSpaces(string text)
    {
        int start = 0;
        for (int i = 0; i < text.Length; i++)
            if (text[i] == ' ')
            {
                if (i > start) yield return text[start..i];
                yield return " ";
                start = i + 1;
            }
        if (start < text.Length) yield return text[start..];
    }
}
