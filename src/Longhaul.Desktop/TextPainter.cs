using System.Numerics;
using Longhaul.Engine;
using static Raylib_cs.Raylib;
using Rl = Raylib_cs;

namespace Longhaul.Desktop;

/// <summary>Draws styled text runs inside a rectangle: word-wrapped, aligned, bold drawn twice one pixel apart.</summary>
sealed class TextPainter(Rl.Font font)
{
    const float Spacing = 0.5f;

    public float Measure(string text, float size) => MeasureTextEx(font, text, size, Spacing).X;

    public void Draw(IReadOnlyList<TextRun> runs, Rect rect, float size, TextAlignment alignment, float alpha = 1f)
    {
        var lines = Wrap(runs, rect.Width, size);
        float lineHeight = size * 1.15f;
        float total = lines.Count * lineHeight;
        int column = (int)alignment % 3, row = (int)alignment / 3;
        float y = row switch { 0 => rect.Y, 1 => rect.Y + (rect.Height - total) / 2, _ => rect.Bottom - total };
        foreach (var line in lines)
        {
            float width = line.Sum(w => Measure(w.Text, size));
            float x = column switch { 0 => rect.X, 1 => rect.X + (rect.Width - width) / 2, _ => rect.Right - width };
            foreach (var piece in line)
            {
                var color = WorldSpace.ToGl(piece.Color.WithAlpha(piece.Color.A * alpha));
                var at = new Vector2(MathF.Round(x), MathF.Round(y));
                DrawTextEx(font, piece.Text, at, size, Spacing, color);
                if (piece.Bold) DrawTextEx(font, piece.Text, at + Vector2.UnitX, size, Spacing, color);
                x += Measure(piece.Text, size);
            }
            y += lineHeight;
        }
    }

    public void Draw(string text, Rect rect, float size, TextAlignment alignment, Longhaul.Engine.Color color) =>
        Draw([new TextRun(text, false, color)], rect, size, alignment);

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
