namespace Longhaul.Engine;

/// <summary>A picture for the UI: a texture and the name by which data files and the store refer to it.</summary>
public sealed class Sprite(string name, Texture texture)
{
    public string Name { get; set; } = name;
    public Texture Texture { get; } = texture;
    public int Width => Texture.Width;
    public int Height => Texture.Height;

    public override string ToString() => Name;
}
