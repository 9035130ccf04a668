using System.Numerics;
using Longhaul.Engine;

namespace Longhaul.Game;

/// <summary>
/// The job manager of a world scene: the catalogue of job boards and their cargo offers, the board triggers,
/// starting a job (a trailer at the board or a prop on the truck, the destination, the route), clearing it,
/// cancelling it, and saving and resuming it per truck (<see cref="SavedJob"/>).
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
    /// <summary>Where a resumed truck may stand; a saved pose outside it is not used. Unbounded when empty.</summary>
    public Bounds? worldBounds;

    // The trailer this job left at its board; until it couples no truck refers to it.
    GameObject? boardTrailer;
    // The job in hand is the one the store keeps (saved or resumed). A job taken at a board while an older save
    // waits ("Começar sem a carga") ends without deleting that save.
    bool holdsSave;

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
                boardTrailer = carga.trailerTemplate!.Spawn(carga.trailerPos!.Position, carga.trailerPos.Rotation);
                // The destination and route wait for the coupling, and come back with every later coupling.
                if (boardTrailer.GetComponent<TruckTrailer>() is { } trailer) trailer.onConnect = () => ActivateDestination(truck, carga);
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
        CargoMenu?.cancelBtn?.SetActive(true);
    }

    /// <summary>True if the selected truck has a saved job.</summary>
    public bool HasSave() => SaveKey is { } key && Prefs.HasKey(key);

    /// <summary>A job is in hand that no save holds: leaving the world now would lose it.</summary>
    public bool HasUnsavedJob => actWork.Length > 0 && !holdsSave;

    /// <summary>Clears the active job and deletes the selected truck's saved job when it is this job.</summary>
    public void DelCargo()
    {
        if (holdsSave && SaveKey is { } key && Prefs.HasKey(key)) Prefs.DeleteKey(key);
        holdsSave = false;
        CargoMenu?.saveBtn?.SetActive(false);
        CargoMenu?.cancelBtn?.SetActive(false);
        workSaved = "";
        actWork = "";
        actCargo = "";
    }

    /// <summary>Stores the active job under the selected truck's key: board, cargo, the truck's pose and whether a trailer coupled.</summary>
    public void SaveCargo()
    {
        if (actWork.Length == 0)
        {
            Log.Info("Procure um emprego para salvar!");
            return;
        }
        var truck = FindObjectOfType<Truck>();
        if (truck is null || SaveKey is not { } key || JobRules.Find(work, actWork, actCargo) is not var (board, cargo)) return;
        var job = new SavedJob(board.workId, cargo.cargoId, truck.Transform.Position, truck.Transform.Rotation, truck.trailer.Exists());
        Prefs.SetString(key, job.Format());
        workSaved = Prefs.GetString(key);
        holdsSave = true;
    }

    /// <summary>
    /// Resumes the selected truck's saved job: the truck at the saved pose, and the job started again there, its
    /// trailer coupled if one had coupled. A text that cannot be used is discarded first and play begins as if
    /// there had been none.
    /// </summary>
    public void LoadCargo()
    {
        if (!HasSave()) return;
        if (ReadSave() is not var (saved, board, cargo))
        {
            JogoManager.Ins?.CheckStartSummon();
            return;
        }
        actWork = saved.WorkId;
        actCargo = saved.CargoId;
        var at = new GameObject("SummonPos");
        at.Transform.SetPositionAndRotation(saved.Position, saved.Rotation);
        World.Current!.AddRoot(at);
        JogoManager.Ins?.Summon(at.Transform);
        if (FindObjectOfType<Truck>() is not { } truck) return;
        truck.working = true;
        StartWork(board, cargo, true, saved.Trailer);
        holdsSave = true;
    }

    /// <summary>
    /// The selected truck's saved job with its board and cargo, or null when there is none. A text that cannot be
    /// used (unreadable, a board or cargo no longer offered, a pose outside the world) is deleted with a warning
    /// naming the truck, so a resume can never leave a working truck without a job.
    /// </summary>
    public (SavedJob Saved, Works Work, Carga Carga)? ReadSave()
    {
        if (SaveKey is not { } key || !Prefs.HasKey(key)) return null;
        workSaved = Prefs.GetString(key);
        var saved = SavedJob.Parse(workSaved, out string problem);
        var job = saved is null ? null : JobRules.Find(work, saved.WorkId, saved.CargoId);
        if (saved is not null && job is null) problem = $"a carga {saved.WorkId}/{saved.CargoId} não é mais oferecida";
        else if (saved is not null && worldBounds is { } world && !world.Contains(saved.Position)) problem = $"a posição {saved.Position} fica fora do mundo";
        else if (job is { } found) return (saved!, found.Work, found.Carga);
        Log.Warning(Log.Escape($"Carga salva do caminhão {Data.Instance.SelectedTruck()?.Id} descartada: {problem}"));
        Prefs.DeleteKey(key);
        workSaved = "";
        return null;
    }

    /// <summary>
    /// Ends the active job as a delivery would, without pay: the saved job goes, the trailer (coupled or still at
    /// the board) is destroyed, the props hide, the destination, the route and an open delivery panel switch off.
    /// </summary>
    public void CancelJob()
    {
        if (actWork.Length == 0) return;
        var destination = JobRules.Find(work, actWork, actCargo)?.Carga.local;
        DelCargo();
        FindObjectOfType<Truck>()?.DisableCarga();
        if (boardTrailer.Exists()) Destroy(boardTrailer);
        boardTrailer = null;
        destination?.SetActive(false);
        DesenharRota.Desligar();
        CargoMenu?.Close();   // cancelled at the destination: its delivery panel must not pay
    }

    public static Vector3 StringToVector3(string sVector) => SavedJob.StringToVector3(sVector);

    public static Quaternion StringToQuaternion(string sQuaternion) => SavedJob.StringToQuaternion(sQuaternion);

    static void ActivateDestination(Truck truck, Carga carga)
    {
        carga.local!.SetActive(true);
        DesenharRota.Current?.Desenhar(truck.Transform.Position, carga.local.Transform.Position);
    }
}
