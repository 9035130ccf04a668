using Longhaul.Engine;

namespace Longhaul.Content;

/// <summary>A clear afternoon: a warm sun high in the south-west, casting soft shadows, under a pale blue sky.</summary>
static class Sky
{
    public static readonly Color Colour = new(0.56f, 0.74f, 0.92f);

    public static Light Build(Scene scene)
    {
        var sun = scene.Create("Sol");
        sun.Transform.Rotation = Euler.FromEuler(48, 35, 0);
        var light = sun.AddComponent<Light>();
        light.Type = LightType.Directional;
        light.Intensity = 1.1f;
        light.Color = new Color(1f, 0.96f, 0.86f);
        light.Shadows = LightShadows.Soft;
        return light;
    }
}
