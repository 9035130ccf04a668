namespace Longhaul.Engine;

/// <summary>
/// An image: RGBA8 pixels made in code, or encoded bytes (PNG/JPEG) that the window decodes.
/// <see cref="Version"/> changes whenever the pixels do, so the window knows to upload again.
/// </summary>
public sealed class Texture
{
    public Texture(string name, int width, int height, byte[] rgba)
    {
        if (rgba.Length != width * height * 4) throw new ArgumentException($"texture '{name}' needs {width * height * 4} bytes");
        Name = name;
        Width = width;
        Height = height;
        Pixels = rgba;
    }

    /// <summary>An encoded image (PNG or JPEG) whose size the caller has read from its header.</summary>
    public Texture(string name, int width, int height, byte[] encoded, bool isEncoded)
    {
        Name = name;
        Width = width;
        Height = height;
        Encoded = isEncoded ? encoded : null;
        Pixels = isEncoded ? null : encoded;
    }

    public string Name { get; set; }
    public int Width { get; }
    public int Height { get; }
    public byte[]? Pixels { get; private set; }
    public byte[]? Encoded { get; }
    public int Version { get; private set; }

    public void SetPixels(byte[] rgba)
    {
        if (rgba.Length != Width * Height * 4) throw new ArgumentException($"texture '{Name}' needs {Width * Height * 4} bytes");
        Pixels = rgba;
        Version++;
    }

    public override string ToString() => Name;
}
