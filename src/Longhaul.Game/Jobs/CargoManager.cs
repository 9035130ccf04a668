using Longhaul.Engine;

namespace Longhaul.Game;

/// <summary>
/// The job manager of a world scene: the catalogue of job boards and their cargo offers, the board triggers,
/// starting a job (a trailer at the board or a prop on the truck, the destination, the route) and clearing it.
/// </summary>
public sealed class CargoManager : Component
{
    static readonly HostLocal<CargoManager?> ins = new();

    /// <summary>The job manager of the running scene; reads as empty once it is destroyed.</summary>
    public static CargoManager? Ins => ins.Value is var m && m.Exists() ? m : null;

    public CargoMenu? CargoMenu;
    /// <summary>The catalogue, in board order.</summary>
    public Works[] work = [];
    /// <summary>The saved-job text as last written or read; emptied by <see cref="DelCargo"/>.</summary>
    public string workSaved = "";
    /// <summary>The board of the active job; empty with no job.</summary>
    public string actWork = "";
    /// <summary>The cargo of the active job; empty with no job.</summary>
    public string actCargo = "";

    /// <summary>The settings key of the selected truck's saved job; null while no truck is selected.</summary>
    static string? SaveKey => Data.Instance.SelectedTruck() is { } selected ? JobRules.SaveKey(selected.Id) : null;

    protected override void Awake() => ins.Value = this;

    protected override void Start()
    {
        foreach (var board in work)
            board.startPos?.GameObject.AddComponent(new CargoStartPoint { work = board });
    }

    /// <summary>
    /// Starts the job of <paramref name="carga"/> on <paramref name="work"/>. From a board both flags are false;
    /// a resume passes <paramref name="isLoad"/> and whether the trailer was coupled.
    /// </summary>
    public void StartWork(Works work, Carga carga, bool isLoad, bool connected)
    {
        var truck = FindObjectOfType<Truck>();
        if (truck is null || carga.local is null) return;
        var load = JobRules.LoadFor(carga, isLoad, connected);
        if (load != JobLoad.LooseCargo && (carga.trailerTemplate is null || carga.trailerPos is null))
        {
            Log.Error($"A carga {Log.Escape(carga.cargoId)} não tem reboque ou lugar para ele");
            return;
        }
        truck.working = true;

        switch (load)
        {
            case JobLoad.SummonCoupledTrailer:
                StartRoutine(truck.SummonTrailer(carga.trailerTemplate!));
                ActivateDestination(truck, carga);
                break;
            case JobLoad.TrailerAtBoard:
                var spawned = carga.trailerTemplate!.Spawn(carga.trailerPos!.Position, carga.trailerPos.Rotation);
                // The destination and route wait for the coupling, and come back with every later coupling.
                if (spawned.GetComponent<TruckTrailer>() is { } trailer) trailer.onConnect = () => ActivateDestination(truck, carga);
                break;
            default:
                truck.ActiveToco(carga.tocoNome);
                ActivateDestination(truck, carga);
                break;
        }

        var end = carga.local.GetComponent<CargoEndPoint>() ?? carga.local.AddComponent<CargoEndPoint>();
        end.carga = carga;
        actWork = work.workId;
        actCargo = carga.cargoId;
        CargoMenu?.saveBtn?.SetActive(true);
    }

    /// <summary>True if the selected truck has a saved job.</summary>
    public bool HasSave() => SaveKey is { } key && Prefs.HasKey(key);

    /// <summary>Deletes the selected truck's saved job and clears the active job.</summary>
    public void DelCargo()
    {
        if (SaveKey is { } key && Prefs.HasKey(key)) Prefs.DeleteKey(key);
        CargoMenu?.saveBtn?.SetActive(false);
        workSaved = "";
        actWork = "";
        actCargo = "";
    }

    static void ActivateDestination(Truck truck, Carga carga)
    {
        carga.local!.SetActive(true);
        DesenharRota.Current?.Desenhar(truck.Transform.Position, carga.local.Transform.Position);
    }
}
