using System.Text;

namespace Longhaul.Engine;

/// <summary>
/// The small markup of rich labels: &lt;b&gt;…&lt;/b&gt; and &lt;color=#RRGGBB[AA]&gt;…&lt;/color&gt;, nestable.
/// Anything else that looks like a tag (unknown names, bad colours, stray closers) is kept as text,
/// so a typed "&lt;" never vanishes.
/// </summary>
public static class RichText
{
    public static List<TextRun> Parse(string text, Color baseColor)
    {
        var runs = new List<TextRun>();
        var colors = new Stack<Color>();
        colors.Push(baseColor);
        int bold = 0;
        var piece = new StringBuilder();

        void Flush()
        {
            if (piece.Length == 0) return;
            runs.Add(new TextRun(piece.ToString(), bold > 0, colors.Peek()));
            piece.Clear();
        }

        int i = 0;
        while (i < text.Length)
        {
            int close = text[i] == '<' ? text.IndexOf('>', i + 1) : -1;
            if (close > 0)
            {
                string tag = text[(i + 1)..close];
                if (tag == "b") { Flush(); bold++; i = close + 1; continue; }
                if (tag == "/b" && bold > 0) { Flush(); bold--; i = close + 1; continue; }
                if (tag.StartsWith("color=") && Color.TryParseHex(tag[6..].Trim('"'), out var c)) { Flush(); colors.Push(c); i = close + 1; continue; }
                if (tag == "/color" && colors.Count > 1) { Flush(); colors.Pop(); i = close + 1; continue; }
            }
            piece.Append(text[i]);
            i++;
        }
        Flush();
        return runs;
    }

    public static string Strip(string text)
    {
        var sb = new StringBuilder(text.Length);
        foreach (var run in Parse(text, Color.White)) sb.Append(run.Text);
        return sb.ToString();
    }
}
