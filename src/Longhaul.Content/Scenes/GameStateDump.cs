using Longhaul.Engine;
using Longhaul.Game;
using Longhaul.Packages.Vehicle;

namespace Longhaul.Content;

/// <summary>
/// Puts the wallet, the catalogue's ownership and selection, and the job in hand ("activeJob": board/cargo or
/// "none"; "savedJob": whether the selected truck has one saved; "rewardedAd": the state of the rewarded ad the game holds; "fuel": litres in the player's tank, which scripts
/// set with "set fuel") and the customised truck's look (<see cref="TruckLookDump"/>) into the state dump of scripted runs; every
/// scene has one. The entries only read: a dump never changes the store.
/// </summary>
public sealed class GameStateDump : Component
{
    protected override void Awake()
    {
        StateDump.Register("money", () => UserState.Instance.money());
        StateDump.Register("selectedTruck", Data.StoredSelection);
        StateDump.Register("ownedTrucks", () =>
        {
            var data = Data.Instance;
            data.LoadTrucks();
            return data.truck.Where(t => t.Unlocked).Select(t => t.Id).ToList();
        });
        StateDump.Register("activeJob", () => CargoManager.Ins is { actWork.Length: > 0 } jobs ? jobs.actWork + "/" + jobs.actCargo : "none");
        StateDump.Register("savedJob", () => CargoManager.Ins?.HasSave() ?? false);
        StateDump.Register("rewardedAd", () => AdManager.Dev?.rewardedAd?.State ?? "none");
        StateDump.Register("fuel", () => PlayerTank()?.fuelTank);
        ScriptSettings.Register("fuel", litres => { if (PlayerTank() is { } tank) tank.fuelTank = litres; });
        TruckLookDump.Register();
    }

    static VehicleController? PlayerTank() => VehicleSceneManager.ActivePlayerVehicle;
}
