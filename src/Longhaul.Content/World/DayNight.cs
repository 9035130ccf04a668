using Longhaul.Engine;
using Longhaul.Game;
using Longhaul.Packages.Sky;

namespace Longhaul.Content;

/// <summary>
/// The world's day and night set-up "DiaNoite": every material of the given scenery drawn with
/// <see cref="Shader.Day"/> (windows, lamp glass) turns to <see cref="Shader.NightGlow"/> after dark, the
/// scenery's night lights (children named <see cref="LightsName"/>) are gathered under "DiaNoite/Luzes", and
/// the traffic's lamps follow.
/// </summary>
static class DayNight
{
    public const string LightsName = "Luzes";

    public static IntegracaoDiaNoite Build(Scene scene, SkyController sky, IEnumerable<GameObject> scenery)
    {
        var root = scene.Create("DiaNoite");
        var lights = new GameObject(LightsName, root.Transform);
        var materials = new List<Material>();
        foreach (var obj in scenery)
        {
            foreach (var renderer in obj.GetComponentsInChildren<MeshRenderer>(includeInactive: true))
                foreach (var material in renderer.Materials)
                    if (material.Shader == Shader.Day && !materials.Contains(material)) materials.Add(material);
            if (obj.Transform.Find(LightsName) is { } own)
                foreach (var light in own.GameObject.GetComponentsInChildren<Light>(includeInactive: true))
                    light.Transform.SetParent(lights.Transform);
        }
        lights.SetActive(false);
        var dayNight = root.AddComponent(new IntegracaoDiaNoite
        {
            shaderDia = Shader.Day,
            shaderNoite = Shader.NightGlow,
            materiais = materials.ToArray(),
            luzes = lights,
            controller = sky,
        });
        root.AddComponent(new TrafficLampsAtNight { dayNight = dayNight });
        return dayNight;
    }
}
