namespace Longhaul.Engine;

/// <summary>A piece of a rich text label drawn in one style.</summary>
public readonly record struct TextRun(string Text, bool Bold, Color Color);
