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

    Texture(string name, int width, int height)
    {
        Name = name;
        Width = width;
        Height = height;
        IsRenderTarget = true;
    }

    /// <summary>Larger images are refused before decoding (a small file can decode to gigabytes).</summary>
    public const int MaxPixels = 4096 * 4096;

    /// <summary>The picture a camera renders into (see <see cref="RenderTexture"/>); it has no pixels here.</summary>
    internal static Texture RenderTarget(string name, int width, int height) => new(name, width, height);

    /// <summary>A PNG or JPEG image from bytes (a file or a download), sized from its header; null if the bytes are no such image or too large.</summary>
    public static Texture? FromEncoded(string name, byte[] bytes)
    {
        if (!ImageHeader.TryRead(bytes, out _, out int w, out int h)) return null;
        if ((long)w * h > MaxPixels) return null;
        return new Texture(name, w, h, bytes, isEncoded: true);
    }

    /// <summary>A PNG or JPEG file; null with a warning if it cannot be read or is no image.</summary>
    public static Texture? Load(string path)
    {
        byte[] bytes;
        try { bytes = File.ReadAllBytes(path); }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            Log.Warning(Log.Escape($"cannot read texture '{path}': {e.Message}"));
            return null;
        }
        var texture = FromEncoded(System.IO.Path.GetFileNameWithoutExtension(path), bytes);
        if (texture is null) Log.Warning($"'{Log.Escape(path)}' is not a PNG or JPEG image (or larger than {MaxPixels} pixels)");
        return texture;
    }

    public string Name { get; set; }
    public int Width { get; }
    public int Height { get; }
    public byte[]? Pixels { get; private set; }
    public byte[]? Encoded { get; }
    public int Version { get; private set; }
    public bool IsRenderTarget { get; }

    public void SetPixels(byte[] rgba)
    {
        if (rgba.Length != Width * Height * 4) throw new ArgumentException($"texture '{Name}' needs {Width * Height * 4} bytes");
        Pixels = rgba;
        Version++;
    }

    public override string ToString() => Name;
}
