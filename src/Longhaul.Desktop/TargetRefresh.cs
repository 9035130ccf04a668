using System.Numerics;
using EngineCamera = Longhaul.Engine.Camera;

namespace Longhaul.Desktop;

/// <summary>
/// Decides when a camera drawing into a texture (the map) draws again. It draws when its view moved or turned
/// by a pixel of the texture, but a view that moves steadily (the minimap while driving) waits
/// <see cref="MinGap"/> frames between pictures, lagging by a pixel or two; one that jumps by
/// <see cref="MinGap"/> pixels or zooms draws at once. It draws at least every <see cref="MaxAge"/> frames, so
/// what changes under a still view (a new route) shows soon. Between, the texture keeps the last picture.
/// </summary>
sealed class TargetRefresh
{
    public const int MaxAge = 15;
    public const int MinGap = 3;

    record struct View(Vector3 Position, Quaternion Rotation, float Size, int DrawnIn, int SeenIn);

    readonly Dictionary<EngineCamera, View> views = new(ReferenceEqualityComparer.Instance);

    public bool Due(EngineCamera camera, int texturePixels, int frame)
    {
        var t = camera.Transform;
        float size = camera.Orthographic ? camera.OrthographicSize : camera.FieldOfView;
        bool due = true;
        if (views.TryGetValue(camera, out var last) && camera.Orthographic)
        {
            int age = frame - last.DrawnIn;
            float shift = PixelsMoved(last, t.Position, t.Rotation, camera.OrthographicSize, texturePixels);
            due = age >= MaxAge || size != last.Size || shift >= MinGap || (shift >= 1 && age >= MinGap);
        }
        views[camera] = due ? new View(t.Position, t.Rotation, size, frame, frame) : last with { SeenIn = frame };
        return due;
    }

    // How far the picture moved since it was drawn, in texture pixels: the slide, or the turn at the edge.
    static float PixelsMoved(View last, Vector3 position, Quaternion rotation, float halfHeight, int texturePixels)
    {
        float pixel = 2 * halfHeight / Math.Max(1, texturePixels);
        float slide = Vector3.Distance(position, last.Position) / pixel;
        float dot = MathF.Min(1f, MathF.Abs(Quaternion.Dot(rotation, last.Rotation)));
        // Any turn at all counts as a pixel at least, so a turn too small to measure in floats still draws.
        float turn = dot < 1 - 1e-7f ? MathF.Max(1f, 2 * MathF.Acos(dot) * texturePixels / 2) : 0f;
        return MathF.Max(slide, turn);
    }

    /// <summary>Drops cameras not asked about in <paramref name="frame"/> (gone with their scene).</summary>
    public void Forget(int frame)
    {
        foreach (var (camera, view) in views)
            if (view.SeenIn != frame) views.Remove(camera);
    }
}
