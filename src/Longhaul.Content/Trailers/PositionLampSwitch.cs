using Longhaul.Engine;
using Longhaul.Game;

namespace Longhaul.Content;

/// <summary>
/// Keeps a trailer's position lamps ("Lights/Marcadores": tail lamps and side markers) with the headlights of
/// the truck it is coupled to, so a towed trailer reads at night; a parked one stays dark.
/// </summary>
public sealed class PositionLampSwitch : Component
{
    public TruckTrailer? trailer;
    public GameObject? lamps;

    protected override void LateUpdate()
    {
        if (trailer is null || lamps is null) return;
        bool on = trailer.connected && trailer.truck_cc.Exists()
            && trailer.truck_cc!.GetComponent<faroltruck>() is { farolLigado: true };
        if (lamps.ActiveSelf != on) lamps.SetActive(on);
    }
}
