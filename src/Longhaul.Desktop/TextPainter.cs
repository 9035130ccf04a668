using System.Numerics;
using System.Text;
using Longhaul.Engine;
using static Raylib_cs.Raylib;
using Rl = Raylib_cs;

namespace Longhaul.Desktop;

/// <summary>
/// Draws styled text runs inside a rectangle: word-wrapped, aligned, bold drawn twice one pixel apart.
/// A text's layout (its pieces, their places and UTF-8 bytes) is kept while it is drawn frame after frame
/// unchanged, so steady labels cost no wrapping or measuring; layouts not drawn for a frame are let go and
/// their storage is reused by the next new text (a clock ticking over), so no frame allocates once warm.
/// </summary>
sealed class TextPainter
{
    const float Spacing = 0.5f;

    readonly Rl.Font font;

    public TextPainter(Rl.Font font)
    {
        this.font = font;
        ShareAtlasWithShapes(font);
    }

    /// <summary>
    /// Has raylib draw its shapes (panels, bars, rounded boxes) with the white corner raylib leaves in a loaded
    /// font's atlas, so the UI's shapes and texts share one texture and raylib sends them in a few draws, not
    /// one for every switch between a panel and a label. A font without that corner keeps raylib's own.
    /// </summary>
    static void ShareAtlasWithShapes(Rl.Font font)
    {
        var atlas = LoadImageFromTexture(font.Texture);
        bool white = atlas.Width >= 3 && atlas.Height >= 3;
        for (int y = atlas.Height - 3; white && y < atlas.Height; y++)
            for (int x = atlas.Width - 3; white && x < atlas.Width; x++)
            {
                var c = GetImageColor(atlas, x, y);
                white = c.R == 255 && c.G == 255 && c.B == 255 && c.A == 255;
            }
        // The middle texel of the corner: filtered from its neighbours it still reads plain white.
        if (white) SetShapesTexture(font.Texture, new Rl.Rectangle(atlas.Width - 2, atlas.Height - 2, 1, 1));
        UnloadImage(atlas);
    }

    readonly record struct Key(string Text, bool Rich, Longhaul.Engine.Color Color, float Width, float Height, float Size, TextAlignment Alignment);

    /// <summary>A piece placed relative to the rectangle's corner; its text is zero-terminated UTF-8 at <see cref="Start"/> of the layout's bytes.</summary>
    readonly record struct Piece(int Start, Vector2 Offset, bool Bold, Longhaul.Engine.Color Color);

    /// <summary>A word or a single space of a run, on the line it was wrapped to.</summary>
    readonly record struct Word(int Run, int Start, int Length, float Width, int Line);

    sealed class Layout
    {
        public readonly List<Piece> Pieces = new();
        public byte[] Bytes = new byte[64];
        public int Used;

        public void Clear()
        {
            Pieces.Clear();
            Used = 0;
        }

        public int Add(ReadOnlySpan<char> text)
        {
            int need = Used + Encoding.UTF8.GetByteCount(text) + 1;
            if (need > Bytes.Length) Array.Resize(ref Bytes, Math.Max(need, Bytes.Length * 2));
            int start = Used;
            Used += Encoding.UTF8.GetBytes(text, Bytes.AsSpan(start));
            Bytes[Used++] = 0;
            return start;
        }
    }

    Dictionary<Key, Layout> drawn = new();
    Dictionary<Key, Layout> drawnBefore = new();
    readonly Stack<Layout> free = new();
    // Scratch for laying out, reused from text to text.
    readonly List<TextRun> runs = new();
    readonly List<Word> words = new();
    readonly Layout measuring = new();

    public float Measure(string text, float size) => Measure(text.AsSpan(), size);

    unsafe float Measure(ReadOnlySpan<char> text, float size)
    {
        measuring.Clear();
        measuring.Add(text);
        fixed (byte* utf8 = measuring.Bytes) return MeasureTextEx(font, (sbyte*)utf8, size, Spacing).X;
    }

    /// <summary>Call once a frame before drawing: layouts not drawn since the last call are let go.</summary>
    public void BeginFrame()
    {
        foreach (var (key, layout) in drawnBefore)
            if (!drawn.ContainsKey(key)) free.Push(layout);
        (drawn, drawnBefore) = (drawnBefore, drawn);
        drawn.Clear();
    }

    public void Draw(Text label, Rect rect, float size, float alpha = 1f) =>
        Draw(new Key(label.Value, label.RichText, label.Color, rect.Width, rect.Height, size, label.Alignment), label, rect, alpha);

    public void Draw(string text, Rect rect, float size, TextAlignment alignment, Longhaul.Engine.Color color) =>
        Draw(new Key(text, false, color, rect.Width, rect.Height, size, alignment), null, rect, 1f);

    unsafe void Draw(Key key, Text? label, Rect rect, float alpha)
    {
        if (!drawn.TryGetValue(key, out var layout))
        {
            if (!drawnBefore.TryGetValue(key, out layout)) layout = LayOut(key, label);
            drawn[key] = layout;
        }
        fixed (byte* bytes = layout.Bytes)
            foreach (var piece in layout.Pieces)
            {
                var color = WorldSpace.ToGl(piece.Color.WithAlpha(piece.Color.A * alpha));
                var at = new Vector2(MathF.Round(rect.X + piece.Offset.X), MathF.Round(rect.Y + piece.Offset.Y));
                var utf8 = (sbyte*)bytes + piece.Start;
                DrawTextEx(font, utf8, at, key.Size, Spacing, color);
                if (piece.Bold) DrawTextEx(font, utf8, at + Vector2.UnitX, key.Size, Spacing, color);
            }
    }

    Layout LayOut(Key key, Text? label)
    {
        runs.Clear();
        if (label is { RichText: true }) runs.AddRange(label.Runs);
        else runs.Add(new TextRun(key.Text, false, key.Color));
        int lineCount = Wrap(key.Width, key.Size);

        var layout = free.Count > 0 ? free.Pop() : new Layout();
        layout.Clear();
        float lineHeight = key.Size * 1.15f;
        float total = lineCount * lineHeight;
        int column = (int)key.Alignment % 3, row = (int)key.Alignment / 3;
        float y = row switch { 0 => 0, 1 => (key.Height - total) / 2, _ => key.Height - total };
        int first = 0;
        for (int line = 0; line < lineCount; line++)
        {
            int end = first;
            double width = 0;
            for (; end < words.Count && words[end].Line == line; end++) width += words[end].Width;
            float x = column switch { 0 => 0, 1 => (key.Width - (float)width) / 2, _ => key.Width - (float)width };
            for (int i = first; i < end; i++)
            {
                var word = words[i];
                var run = runs[word.Run];
                // A space only moves the pen: raylib would draw nothing for it.
                if (run.Text[word.Start] != ' ')
                    layout.Pieces.Add(new Piece(layout.Add(run.Text.AsSpan(word.Start, word.Length)), new Vector2(x, y), run.Bold, run.Color));
                x += word.Width;
            }
            first = end;
            y += lineHeight;
        }
        return layout;
    }

    // Splits the runs into words and single spaces, on lines broken at '\n' and wherever the next word would
    // pass the width; a word longer than the width gets a line of its own. Returns the number of lines.
    int Wrap(float width, float size)
    {
        words.Clear();
        int line = 0, lineWords = 0;
        float x = 0;
        for (int r = 0; r < runs.Count; r++)
        {
            var text = runs[r].Text;
            int start = 0;
            for (int i = 0; i <= text.Length; i++)
            {
                if (i < text.Length && text[i] != ' ' && text[i] != '\n') continue;
                if (i > start) Place(r, start, i - start);
                if (i == text.Length) break;
                if (text[i] == ' ') Place(r, i, 1);
                else
                {
                    line++;
                    lineWords = 0;
                    x = 0;
                }
                start = i + 1;
            }
        }
        return line + 1;

        void Place(int run, int start, int length)
        {
            var word = runs[run].Text.AsSpan(start, length);
            float w = Measure(word, size);
            bool blank = word.IsWhiteSpace();
            if (x > 0 && x + w > width + 0.5f && !blank)
            {
                line++;
                lineWords = 0;
                x = 0;
            }
            if (x == 0 && blank && lineWords == 0 && line > 0) return;
            words.Add(new Word(run, start, length, w, line));
            lineWords++;
            x += w;
        }
    }
}
