namespace Longhaul.Engine;

/// <summary>
/// A picture a camera renders into (a mini-map, a preview). Its <see cref="Texture"/> can be shown by a UI
/// image through a sprite; the window fills it before it draws the UI.
/// </summary>
public sealed class RenderTexture
{
    public RenderTexture(string name, int width, int height)
    {
        if (width <= 0 || height <= 0) throw new ArgumentException($"render texture '{name}' needs a positive size, got {width}×{height}");
        Name = name;
        Texture = Texture.RenderTarget(name, width, height);
    }

    public string Name { get; }
    public int Width => Texture.Width;
    public int Height => Texture.Height;
    public Texture Texture { get; }

    public Sprite ToSprite() => new(Name, Texture);

    public override string ToString() => Name;
}
