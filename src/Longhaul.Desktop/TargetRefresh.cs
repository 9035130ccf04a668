using System.Numerics;
using EngineCamera = Longhaul.Engine.Camera;

namespace Longhaul.Desktop;

/// <summary>
/// Decides when a camera drawing into a texture (the map) draws again: when its view moved by more than
/// one of the texture's pixels, turned, or zoomed, and at least every <see cref="MaxAge"/> frames so what
/// changes under a still view (a new route) shows soon. Between, the texture keeps the last picture.
/// </summary>
sealed class TargetRefresh
{
    public const int MaxAge = 15;

    record struct View(Vector3 Position, Quaternion Rotation, float Size, int DrawnIn, int SeenIn);

    readonly Dictionary<EngineCamera, View> views = new(ReferenceEqualityComparer.Instance);

    public bool Due(EngineCamera camera, int texturePixels, int frame)
    {
        var t = camera.Transform;
        float size = camera.Orthographic ? camera.OrthographicSize : camera.FieldOfView;
        bool due = true;
        if (views.TryGetValue(camera, out var last) && camera.Orthographic)
        {
            float pixel = 2 * camera.OrthographicSize / Math.Max(1, texturePixels);
            due = frame - last.DrawnIn >= MaxAge
                || Vector3.Distance(t.Position, last.Position) >= pixel
                || MathF.Abs(Quaternion.Dot(t.Rotation, last.Rotation)) < 1 - 1e-7f
                || size != last.Size;
        }
        views[camera] = due ? new View(t.Position, t.Rotation, size, frame, frame) : last with { SeenIn = frame };
        return due;
    }

    /// <summary>Drops cameras not asked about in <paramref name="frame"/> (gone with their scene).</summary>
    public void Forget(int frame)
    {
        foreach (var (camera, view) in views)
            if (view.SeenIn != frame) views.Remove(camera);
    }
}
