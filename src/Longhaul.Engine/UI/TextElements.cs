using System.Globalization;

namespace Longhaul.Engine;

/// <summary>Text counted in characters as a reader sees them (text elements): an emoji or an accented letter is one.</summary>
public static class TextElements
{
    /// <summary>The first <paramref name="max"/> characters of the text, never half of one.</summary>
    public static string Cut(string text, int max)
    {
        if (text.Length <= max) return text;
        var elements = new StringInfo(text);
        return elements.LengthInTextElements > max ? elements.SubstringByTextElements(0, max) : text;
    }

    /// <summary>The text without its last character.</summary>
    public static string WithoutLast(string text) => text.Length == 0 ? text : text[..StringInfo.ParseCombiningCharacters(text)[^1]];
}
