using Longhaul.Engine;
using Longhaul.Packages.Traffic;

namespace Longhaul.Game;

/// <summary>
/// The game's switch for road traffic, for two buttons: one lets traffic run, the other stops it and
/// clears the roads at once. It keeps no state: the spawner's enabled flag is the traffic state.
/// </summary>
public sealed class TrafficToggle : Component
{
    public const string Missing = "Gerenciador de tráfego ou gerador de tráfego não encontrado na cena";

    public void EnableTraffic()
    {
        if (Spawner() is not { } spawner) return;
        spawner.Enabled = true;
        Log.Info("Tráfego ativado com sucesso!");
    }

    public void DisableTraffic()
    {
        if (Spawner() is not { } spawner) return;
        spawner.Enabled = false;
        foreach (var vehicle in spawner.vehicles)
            if (vehicle.Exists() && vehicle.GameObject.ActiveSelf) spawner.Deactivate(vehicle);
        Log.Info("Tráfego desativado e ruas limpas!");
    }

    static TrafficSpawner? Spawner()
    {
        var spawner = TrafficSceneManager.Instance?.spawner;
        if (spawner.Exists()) return spawner;
        Log.Warning(Missing);
        return null;
    }
}
