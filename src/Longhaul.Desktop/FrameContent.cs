using System.Numerics;
using Longhaul.Engine;

namespace Longhaul.Desktop;

/// <summary>
/// What one frame draws, shared by every camera: the renderers with their GL model matrix and bounding sphere,
/// the line renderers, the particle systems, the sun and the lit lamps. The renderers are kept from frame to frame (see
/// <see cref="RenderContent"/>): only those that moved are worked out again, and gathering allocates nothing.
/// </summary>
sealed class FrameContent
{
    public readonly struct Shown(MeshRenderer renderer, Matrix4x4 model, Vector3 centre, float radius)
    {
        public readonly MeshRenderer Renderer = renderer;
        public readonly Matrix4x4 Model = model;
        /// <summary>Centre of the bounding sphere, GL space.</summary>
        public readonly Vector3 Centre = centre;
        public readonly float Radius = radius;
    }

    readonly RenderContent content = new();

    public List<Shown> Renderers { get; } = new();
    public List<LineRenderer> Lines { get; } = new();
    public List<Lamp> Lamps { get; } = new();
    public Light? Sun { get; private set; }
    public ListView<Camera> Cameras => content.Cameras;
    public ListView<ParticleSystem> Particles => content.Particles;
    /// <summary>Whether the last <see cref="Collect"/> made the renderer list anew (something came, went or took another mesh).</summary>
    public bool Rebuilt => content.Rebuilt;
    /// <summary>Indices of the renderers new to the list or whose mesh changed in the last <see cref="Collect"/>.</summary>
    public ReadOnlySpan<int> MeshChanged => content.MeshChanged;

    public void Collect(World? world)
    {
        content.Refresh(world);
        var renderers = content.Renderers;
        if (content.Rebuilt)
        {
            Renderers.Clear();
            foreach (ref readonly var s in renderers) Renderers.Add(ToGl(s));
        }
        else
            foreach (int i in content.Moved) Renderers[i] = ToGl(renderers[i]);

        Lines.Clear();
        foreach (var l in content.Lines)
            if (l.PositionCount >= 2) Lines.Add(l);

        Lamps.Clear();
        Sun = null;
        foreach (var l in content.Lights)
        {
            if (l.Type == LightType.Directional)
            {
                if (Sun is null || l.Intensity > Sun.Intensity) Sun = l;
            }
            else if (l.Intensity > 0)
                Lamps.Add(new Lamp(
                    WorldSpace.ToGl(l.Transform.Position),
                    new Vector3(l.Color.R, l.Color.G, l.Color.B) * l.Intensity,
                    Vector3.Normalize(WorldSpace.ToGl(l.Transform.Forward)),
                    MathF.Max(l.Range, 0.01f),
                    l.Type == LightType.Spot ? MathF.Cos(l.SpotAngle * 0.5f * MathF.PI / 180f) : -2f));
        }
    }

    static Shown ToGl(in RenderContent.Shown s) =>
        new(s.Renderer, WorldSpace.ToGl(s.LocalToWorld), WorldSpace.ToGl(s.Centre), s.Radius);
}
