using Longhaul.Engine;

namespace Longhaul.Desktop;

/// <summary>What one frame draws, gathered once and shared by every camera.</summary>
sealed record FrameContent(List<MeshRenderer> Renderers, List<LineRenderer> Lines, Light? Sun, List<Light> Lamps)
{
    public static readonly FrameContent Empty = new([], [], null, []);

    public static FrameContent Collect(World world)
    {
        var renderers = world.FindObjectsOfType<MeshRenderer>().Where(r => r.Mesh is not null).ToList();
        var lines = world.FindObjectsOfType<LineRenderer>().Where(l => l.PositionCount >= 2).ToList();
        var lights = world.FindObjectsOfType<Light>();
        var sun = lights.Where(l => l.Type == LightType.Directional).MaxBy(l => l.Intensity);
        var lamps = lights.Where(l => l.Type != LightType.Directional && l.Intensity > 0).ToList();
        return new FrameContent(renderers, lines, sun, lamps);
    }
}
