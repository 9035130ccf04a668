using Longhaul.Engine;

namespace Longhaul.Game;

/// <summary>
/// What the driving dashboard, the brake and the transmission do to the signal lamps: they reach every
/// <see cref="AlertLight"/> of the scene, including a parked trailer's switched-off one.
/// </summary>
public static class AlertLightDrivers
{
    /// <summary>A dashboard indicator or hazard button: each controller turns <paramref name="mode"/> off if it shows it, else on.</summary>
    public static void Toggle(AlertLight.AlertMode mode)
    {
        foreach (var light in All())
            light.Alert(light.actAlert == mode ? AlertLight.AlertMode.Off : mode);
    }

    public static void Brake(bool pressed)
    {
        foreach (var light in All()) light.FreioAlert(pressed);
    }

    public static void Reverse(bool reversing)
    {
        foreach (var light in All()) light.ReAlert(reversing);
    }

    static IEnumerable<AlertLight> All()
    {
        var world = World.Current;
        if (world is null) return [];
        return world.FindObjectsOfType<AlertLight>(includeInactive: true).Where(l => l.GameObject.ActiveInHierarchy);
    }
}
