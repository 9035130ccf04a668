using System.Numerics;
using Longhaul.Engine;
using static Raylib_cs.Raylib;
using Rl = Raylib_cs;

namespace Longhaul.Desktop;

/// <summary>
/// Where the screen cameras draw. At a render scale of 1 that is the window itself; below it, a render texture
/// of the scaled size (following the window's), stretched over the window with bilinear filtering once the
/// views are drawn, so the UI after it keeps the window's own pixels and coordinates.
/// </summary>
sealed class ScaledScreen : IDisposable
{
    Rl.RenderTexture2D target;
    bool drawing;

    /// <summary>Width over height of what the screen cameras draw into.</summary>
    public float Aspect => drawing
        ? target.Texture.Width / (float)target.Texture.Height
        : GetRenderWidth() / (float)Math.Max(1, GetRenderHeight());

    /// <summary>Sends what is drawn next to the scaled texture, made again when the window or the scale changed.</summary>
    public void Begin()
    {
        if (QualitySettings.RenderScale >= 1f)
        {
            Release();
            return;
        }
        var (width, height) = QualitySettings.ScaledSize(GetRenderWidth(), GetRenderHeight());
        if (target.Id == 0 || target.Texture.Width != width || target.Texture.Height != height)
        {
            Release();
            target = LoadRenderTexture(width, height);
            SetTextureFilter(target.Texture, Rl.TextureFilter.Bilinear);
            SetTextureWrap(target.Texture, Rl.TextureWrap.Clamp); // repeating, the window's edges would take in the opposite ones
        }
        BeginTextureMode(target);
        drawing = true;
    }

    /// <summary>Back to the window, with the scaled picture stretched over the whole of it.</summary>
    public void End()
    {
        if (!drawing) return;
        drawing = false;
        EndTextureMode();
        // Copied, not blended: the texture's alpha is what transparent parts left there, not a coverage.
        Rl.Rlgl.DrawRenderBatchActive();
        Rl.Rlgl.DisableColorBlend();
        var source = new Rl.Rectangle(0, 0, target.Texture.Width, -target.Texture.Height); // render textures are upside down
        DrawTexturePro(target.Texture, source, new Rl.Rectangle(0, 0, GetScreenWidth(), GetScreenHeight()), Vector2.Zero, 0, Rl.Color.White);
        Rl.Rlgl.DrawRenderBatchActive();
        Rl.Rlgl.EnableColorBlend();
    }

    void Release()
    {
        if (target.Id == 0) return;
        UnloadRenderTexture(target);
        target = default;
    }

    public void Dispose() => Release();
}
