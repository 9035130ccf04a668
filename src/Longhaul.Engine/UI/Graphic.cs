namespace Longhaul.Engine;

/// <summary>Something the window draws in an object's rectangle.</summary>
public abstract class Graphic : Component
{
    public Color Color { get; set; } = Color.White;

    /// <summary>Whether it catches the pointer (and so hides what lies under it from clicks).</summary>
    public bool RaycastTarget { get; set; } = true;
}
