using Longhaul.Engine;
using Longhaul.Game;

namespace Longhaul.Content;

/// <summary>Puts the wallet, the catalogue's ownership and selection, and the job in hand into the state dump of scripted runs.</summary>
public sealed class GameStateDump : Component
{
    protected override void Awake()
    {
        StateDump.Register("money", () => UserState.Instance.money());
        StateDump.Register("selectedTruck", () => Prefs.GetString("DTS"));
        StateDump.Register("ownedTrucks", () =>
        {
            var data = Data.Instance;
            data.LoadTrucks();
            return data.truck.Where(t => t.Unlocked).Select(t => t.Id).ToList();
        });
        StateDump.Register("activeJob", () => CargoManager.Ins is { actWork.Length: > 0 } jobs ? jobs.actWork + "/" + jobs.actCargo : "");
        StateDump.Register("savedJob", () => CargoManager.Ins?.workSaved ?? "");
    }
}
