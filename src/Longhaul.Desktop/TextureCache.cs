/*
 * Hands out GPU textures for engine textures, creating each on first request. Get answers from a
 * dictionary while the entry still matches, and otherwise frees the stale copy, decodes through
 * TryDecode and uploads again; render targets skip that path and go to Target. Keys are compared
 * by reference, so two texture objects with the same content hold separate copies. The cache owns
 * what it uploads: a handle from Get is good only until that texture is uploaded again or Dispose
 * runs.
 */
using static Raylib_cs.Raylib;
using EngineTexture = Longhaul.Engine.Texture;
using Longhaul.Engine;
using Rl = Raylib_cs;

namespace Longhaul.Desktop;

/// <summary>
/// GPU copies of engine textures, uploaded again when a texture's version or the global texture limit
/// changes (a limit of n draws textures at 1/2^n of their size). Render-target textures get a GPU render
/// texture that cameras draw into.
/// </summary>
sealed class TextureCache : IDisposable
{
    sealed record Entry(int Version, int Limit, Rl.Texture2D Gpu);

    readonly Dictionary<EngineTexture, Entry> textures = new(ReferenceEqualityComparer.Instance);
    readonly Dictionary<EngineTexture, Rl.RenderTexture2D> targets = new(ReferenceEqualityComparer.Instance);
    readonly HashSet<EngineTexture> refused = new(ReferenceEqualityComparer.Instance);

    /// <summary>raylib's 1×1 white texture, for materials without one.</summary>
    public static Rl.Texture2D White => new()
    {
        Id = Rl.Rlgl.GetTextureIdDefault(), Width = 1, Height = 1, Mipmaps = 1, Format = Rl.PixelFormat.UncompressedR8G8B8A8,
    };

    public Rl.Texture2D Get(EngineTexture? texture)
    {
        if (texture is null) return White;
        if (texture.IsRenderTarget) return Target(texture).Texture;
        int limit = QualitySettings.GlobalTextureMipmapLimit;
        if (textures.TryGetValue(texture, out var e) && e.Version == texture.Version && e.Limit == limit) return e.Gpu;
        if (e is not null) UnloadTexture(e.Gpu);
        // Removed before decoding, so a new version that fails to decode leaves no entry pointing
        // at the unloaded texture.
        textures.Remove(texture);
        if (!TryDecode(texture, out var image)) return White;
        // With a limit of 2, 1024 by 512 becomes 256 by 128; a side of 2 would shift down to 0, so
        // it is held at 1.
        int w = Math.Max(1, image.Width >> limit), h = Math.Max(1, image.Height >> limit);
        if (w != image.Width || h != image.Height) ImageResize(ref image, w, h);
        var gpu = LoadTextureFromImage(image);
        UnloadImage(image);
        // Trilinear filtering blends between mip levels, so the chain has to exist on the GPU
        // texture.
        GenTextureMipmaps(ref gpu);
        SetTextureFilter(gpu, Rl.TextureFilter.Trilinear);
        textures[texture] = new Entry(texture.Version, limit, gpu);
        return gpu;
    }

    /// <summary>The render texture a camera with this target draws into.</summary>
    public Rl.RenderTexture2D Target(EngineTexture texture)
    {
        if (!targets.TryGetValue(texture, out var rt))
        {
            rt = LoadRenderTexture(texture.Width, texture.Height);
            SetTextureFilter(rt.Texture, Rl.TextureFilter.Bilinear);
            targets[texture] = rt;
        }
        return rt;
    }

    unsafe bool TryDecode(EngineTexture texture, out Rl.Image image)
    {
        image = default;
        // A texture that failed once stops here, which keeps the warning below from being logged
        // at every draw.
        if (refused.Contains(texture)) return false;
        if (texture.Pixels is { } rgba)
        {
            // The pixels are copied into memory from raylib's allocator because Get ends with
            // UnloadImage, which frees them through that same allocator; a managed array could not
            // be released that way.
            var copy = (byte*)Rl.Raylib.MemAlloc((uint)rgba.Length);
            rgba.CopyTo(new Span<byte>(copy, rgba.Length));
            image = new Rl.Image { Data = copy, Width = texture.Width, Height = texture.Height, Mipmaps = 1, Format = Rl.PixelFormat.UncompressedR8G8B8A8 };
            return true;
        }
        if (texture.Encoded is { } bytes && ImageHeader.TryRead(bytes, out var ext, out _, out _))
        {
            image = LoadImageFromMemory(ext, bytes);
            if (IsImageValid(image)) return true;
        }
        refused.Add(texture);
        Log.Warning($"texture '{texture.Name}' could not be decoded; drawing it white");
        return false;
    }

    public void Dispose()
    {
        foreach (var e in textures.Values) UnloadTexture(e.Gpu);
        foreach (var rt in targets.Values) UnloadRenderTexture(rt);
        textures.Clear();
        targets.Clear();
    }
}
