using System.Globalization;
using Longhaul.Engine;
using Longhaul.Game;

namespace Longhaul.Content;

/// <summary>
/// What the scene's customised truck shows, for the state dump: "truckParts" (the parts shown: a Cycle part as
/// id:index), "truckColor" (#RRGGBBAA), "truckSkin" (width x height, empty for none), "truckEixo" (each axle's travel).
/// </summary>
static class TruckLookDump
{
    public static void Register()
    {
        StateDump.Register("truckParts", () => Look()?.objects.Select(Shown).Where(s => s.Length > 0).ToList());
        StateDump.Register("truckColor", () => Look()?.bodyMat?.Color.ToHex());
        StateDump.Register("truckSkin", () => Look()?.bodyMat?.MainTexture is { } skin ? $"{skin.Width}x{skin.Height}" : "");
        StateDump.Register("truckEixo", () => Look()?.eixo.Select(e => (e.wc1?.SuspensionDistance ?? 0).ToString("0.00", CultureInfo.InvariantCulture)).ToList());
    }

    static TruckCustom? Look() => World.Current?.FindObjectOfType<TruckCustom>();

    static string Shown(TruckCustom.ObjCustom oc)
    {
        if (oc.mode == TruckCustom.CustomizationMode.Toggle) return oc.active.Any(o => o is { ActiveSelf: true }) ? oc.id : "";
        int index = Array.FindIndex(oc.active, o => o is { ActiveSelf: true });
        return index < 0 ? "" : oc.id + ":" + index;
    }
}
