namespace Longhaul.Engine;

public enum DetailLevel : byte { Full, Far, Hidden }

/// <summary>
/// Which look of a renderer a view draws: its far mesh once the detail that mesh leaves out covers under
/// <see cref="Pixels"/> pixels, nothing once all it shows does, unless it glows (a lit window at night still
/// lights a pixel). A level is left only when the size is <see cref="Hysteresis"/> past the switch, so a
/// camera hovering at that distance does not flicker.
/// </summary>
public static class DetailLevels
{
    /// <summary>Detail smaller than this on screen (pixels) no longer shows.</summary>
    public const float Pixels = 1.5f;
    public const float Hysteresis = 0.1f;

    /// <summary>Metres one pixel covers at <paramref name="distance"/> from <paramref name="camera"/> in a view <paramref name="heightPixels"/> high.</summary>
    public static float PixelSize(Camera camera, float distance, int heightPixels)
    {
        float height = camera.Orthographic
            ? 2 * camera.OrthographicSize
            : 2 * distance * MathF.Tan(camera.FieldOfView * 0.5f * MathF.PI / 180f);
        return height / Math.Max(1, heightPixels);
    }

    /// <summary>The level of <paramref name="renderer"/> where a pixel covers <paramref name="pixel"/> metres, having drawn <paramref name="was"/> before.</summary>
    public static DetailLevel Pick(MeshRenderer renderer, float pixel, DetailLevel was)
    {
        if (Unseen(renderer.HiddenDetail, pixel, was == DetailLevel.Hidden) && !Glows(renderer)) return DetailLevel.Hidden;
        if (renderer.FarMesh is not null && Unseen(renderer.FarDetail, pixel, was != DetailLevel.Full)) return DetailLevel.Far;
        return DetailLevel.Full;
    }

    static bool Glows(MeshRenderer renderer)
    {
        foreach (var material in renderer.Materials)
            if (material.Shader.Model == ShadingModel.Emissive) return true;
        return false;
    }

    // Coming from below the switch, the size must grow past it by the hysteresis to show again.
    static bool Unseen(float detail, float pixel, bool wasUnseen) =>
        detail > 0 && detail < pixel * Pixels * (wasUnseen ? 1 + Hysteresis : 1 - Hysteresis);
}
