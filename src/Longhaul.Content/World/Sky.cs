using Longhaul.Engine;
using Longhaul.Packages.Sky;

namespace Longhaul.Content;

/// <summary>
/// The world's sky "Ceu": the sky controller with the sun (soft shadows) and the moon as lights, and their
/// discs in the sky. Its time is the dump's "timeline", and scripts set it with "set timeline HOURS".
/// </summary>
static class Sky
{
    public const float StartHour = 9f;

    public static SkyController Build(Scene scene)
    {
        var root = scene.Create("Ceu");
        var sky = root.AddComponent(new SkyController
        {
            timeline = StartHour,
            sun = Light(root.Transform, "Sol", LightShadows.Soft),
            moon = Light(root.Transform, "Lua", LightShadows.None),
            sunDisc = Disc(root.Transform, "DiscoSol", new Color(1f, 0.95f, 0.78f)),
            moonDisc = Disc(root.Transform, "DiscoLua", new Color(0.86f, 0.89f, 0.96f)),
        });
        ScriptSettings.Register("timeline", hours => sky.Timeline = hours);
        StateDump.Register("timeline", () => sky.Timeline);
        return sky;
    }

    static Light Light(Transform parent, string name, LightShadows shadows)
    {
        var light = new GameObject(name, parent).AddComponent<Light>();
        light.Type = LightType.Directional;
        light.Shadows = shadows;
        return light;
    }

    static GameObject Disc(Transform parent, string name, Color colour)
    {
        var disc = new GameObject(name, parent);
        var renderer = disc.AddComponent<MeshRenderer>();
        renderer.Mesh = Mesh.Sphere(1f, 16, 10);
        renderer.Materials = [new Material(name, Shader.Unlit, colour)];
        renderer.CastShadows = false;
        return disc;
    }
}
