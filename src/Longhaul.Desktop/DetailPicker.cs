using System.Numerics;
using Longhaul.Engine;

namespace Longhaul.Desktop;

/// <summary>
/// The detail level of every renderer in the screen camera's view (see <see cref="DetailLevels"/>), measured
/// from the nearest point of its bounding sphere and kept from frame to frame for the hysteresis, also when the list is made
/// anew; the shadow map takes the levels of the view it shades, so a far tile casts its far shadow.
/// </summary>
sealed class DetailPicker
{
    readonly List<DetailLevel> levels = new();
    readonly List<MeshRenderer> renderers = new();
    readonly Dictionary<MeshRenderer, DetailLevel> before = new(ReferenceEqualityComparer.Instance);

    public DetailLevel this[int shown] => levels[shown];

    /// <summary>Picks the levels for <paramref name="camera"/> at <paramref name="eye"/> (GL space) in a view <paramref name="heightPixels"/> high.</summary>
    public void Update(FrameContent frame, Camera camera, Vector3 eye, int heightPixels)
    {
        var shown = frame.Renderers;
        if (frame.Rebuilt || levels.Count != shown.Count) Rematch(shown);
        for (int i = 0; i < shown.Count; i++)
            levels[i] = For(shown[i], camera, eye, heightPixels, levels[i]);
    }

    /// <summary>The level of <paramref name="item"/> in a view whose level before was <paramref name="was"/>.</summary>
    public static DetailLevel For(in FrameContent.Shown item, Camera camera, Vector3 eye, int heightPixels, DetailLevel was = DetailLevel.Full)
    {
        var r = item.Renderer;
        if (r.FarMesh is null && r.HiddenDetail <= 0) return DetailLevel.Full;
        // From the nearest point of its bounds: the near edge of a large tile shows its detail first.
        float distance = MathF.Max(0f, Vector3.Distance(item.Centre, eye) - item.Radius);
        float pixel = DetailLevels.PixelSize(camera, distance, heightPixels);
        return DetailLevels.Pick(r, pixel, was);
    }

    /// <summary>Forgets the levels (a frame without a screen camera): the next view starts from the full meshes.</summary>
    public void Clear()
    {
        levels.Clear();
        renderers.Clear();
    }

    // The list's indices changed: each renderer shown before starts from the level it had.
    void Rematch(List<FrameContent.Shown> shown)
    {
        before.Clear();
        for (int i = 0; i < renderers.Count; i++) before[renderers[i]] = levels[i];
        renderers.Clear();
        levels.Clear();
        foreach (var s in shown)
        {
            renderers.Add(s.Renderer);
            levels.Add(before.GetValueOrDefault(s.Renderer));
        }
        before.Clear();
        // Grown now, when a scene's first frame is drawn, rather than at the first rebuild mid-drive.
        before.EnsureCapacity(renderers.Count);
    }
}
