namespace Longhaul.Game;

/// <summary>The job lifecycle's rules, free of the scene: what a board offers a truck, how a load starts, where a job is kept.</summary>
public static class JobRules
{
    const string SaveSuffix = "CargoSave";

    /// <summary>The board's cargoes that a truck of <paramref name="type"/> takes, in list order.</summary>
    public static IEnumerable<Carga> OffersFor(Works work, TruckType type) => work.carga.Where(c => c.truckType == type);

    public static JobLoad LoadFor(Carga carga, bool isLoad, bool connected) => carga.truckType switch
    {
        TruckType.Truck when isLoad && connected => JobLoad.SummonCoupledTrailer,
        TruckType.Truck => JobLoad.TrailerAtBoard,
        _ => JobLoad.LooseCargo,
    };

    /// <summary>The first board named <paramref name="workId"/> and its first cargo named <paramref name="cargoId"/> (exact), or null.</summary>
    public static (Works Work, Carga Carga)? Find(IEnumerable<Works> work, string workId, string cargoId)
    {
        var board = work.FirstOrDefault(w => w.workId == workId);
        var cargo = board?.carga.FirstOrDefault(c => c.cargoId == cargoId);
        return cargo is null ? null : (board!, cargo);
    }

    /// <summary>The settings key under which the truck <paramref name="truckId"/> keeps its saved job.</summary>
    public static string SaveKey(string truckId) => truckId + SaveSuffix;
}
