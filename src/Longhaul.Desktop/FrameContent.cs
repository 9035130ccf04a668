using System.Numerics;
using Longhaul.Engine;

namespace Longhaul.Desktop;

/// <summary>
/// What one frame draws, gathered once and shared by every camera: the renderers with their GL model
/// matrix and bounding sphere, the line renderers, the sun and the lit lamps. Its lists are reused from
/// frame to frame, so gathering allocates nothing.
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

    readonly List<MeshRenderer> rendererScratch = new();
    readonly List<LineRenderer> lineScratch = new();
    readonly List<Light> lightScratch = new();

    public List<Shown> Renderers { get; } = new();
    public List<LineRenderer> Lines { get; } = new();
    public List<Lamp> Lamps { get; } = new();
    public Light? Sun { get; private set; }

    public void Collect(World? world)
    {
        Renderers.Clear();
        Lines.Clear();
        Lamps.Clear();
        Sun = null;
        if (world is null) return;

        world.FindObjectsOfType(rendererScratch);
        foreach (var r in rendererScratch)
        {
            if (r.Mesh is not { } mesh) continue;
            var bounds = mesh.Bounds;
            var scale = r.Transform.LossyScale;
            float radius = bounds.Extents.Length() * MathF.Max(MathF.Abs(scale.X), MathF.Max(MathF.Abs(scale.Y), MathF.Abs(scale.Z)));
            var centre = WorldSpace.ToGl(r.Transform.TransformPoint(bounds.Center));
            Renderers.Add(new Shown(r, WorldSpace.ToGl(r.Transform.LocalToWorld), centre, radius));
        }

        world.FindObjectsOfType(lineScratch);
        foreach (var l in lineScratch)
            if (l.PositionCount >= 2) Lines.Add(l);

        world.FindObjectsOfType(lightScratch);
        foreach (var l in lightScratch)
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
        rendererScratch.Clear();
        lineScratch.Clear();
        lightScratch.Clear();
    }
}
