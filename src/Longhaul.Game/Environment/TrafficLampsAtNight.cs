using Longhaul.Engine;
using Longhaul.Packages.Traffic;

namespace Longhaul.Game;

/// <summary>Keeps the traffic's head and tail lamps with the world's day-night set-up: on while it is night.</summary>
public sealed class TrafficLampsAtNight : Component
{
    public IntegracaoDiaNoite? dayNight;

    protected override void LateUpdate()
    {
        if (dayNight is null || TrafficSceneManager.Instance is not { } traffic) return;
        if (traffic.LampsOn != dayNight.noiteAtiva) traffic.SetLamps(dayNight.noiteAtiva);
    }
}
