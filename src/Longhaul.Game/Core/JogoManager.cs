using Longhaul.Engine;

namespace Longhaul.Game;

/// <summary>
/// The start of the world scene: resume a saved job, come back at the garage entrance the player left from,
/// or choose a start. Owns the player's truck: <see cref="Summon"/> puts the selected truck at a place,
/// replacing the one spawned before.
/// </summary>
public sealed class JogoManager : Component
{
    const string GaragePointSuffix = "GaragePointID";
    const string GarageScene = "Garage";

    public SceneLoader? sceneLoader;
    public CargoManager? cargoManager;
    /// <summary>The start-selection panel, shown with neither a saved job nor a stored garage entrance.</summary>
    public Canvas? selectStart;
    /// <summary>The resume panel, shown when the selected truck has a saved job.</summary>
    public Canvas? loadSave;
    /// <summary>The truck spawned last.</summary>
    public Truck? truck;
    public Transform? startPos;
    public GaragePoint[] gPoints = [];
    /// <summary>The garage entrance the truck entered last; empty until one is entered.</summary>
    public string actGaragePointID = "";

    /// <summary>The world scene's start-up, searched afresh on every use.</summary>
    public static JogoManager? Ins => World.Current?.FindObjectOfType<JogoManager>();

    public Data data => Data.Instance;

    /// <summary>The settings key of the garage entrance the selected truck left through; null while no truck is selected.</summary>
    string? GarageKey => data.SelectedTruck() is { } selected ? selected.Id + GaragePointSuffix : null;

    protected override void Start()
    {
        gPoints = World.Current!.FindObjectsOfType<GaragePoint>().ToArray();
        data.LoadTrucks();
        CheckStartSummon();
    }

    /// <summary>How play begins: the resume panel, the stored garage entrance, or the start-selection panel.</summary>
    public void CheckStartSummon()
    {
        if (cargoManager is not null && cargoManager.HasSave() && cargoManager.ReadSave() is not null)
        {
            loadSave?.GameObject.SetActive(true);
            return;
        }
        StartWithoutSave();
    }

    /// <summary>
    /// How play begins without the saved job (none, or "Começar sem a carga" on the resume panel): at the stored
    /// garage entrance, so coming back from the garage with a job kept still comes back at its door, or with
    /// the start-selection panel.
    /// </summary>
    public void StartWithoutSave()
    {
        if (GarageKey is { } key)
        {
            string stored = Prefs.GetString(key, "");
            foreach (var point in gPoints)
            {
                if (!point.Exists() || point.gpId != stored) continue;
                Summon(point.Transform);
                Prefs.DeleteKey(key);
                return;
            }
        }
        selectStart?.GameObject.SetActive(true);
    }

    /// <summary>Spawns the selected truck at <paramref name="t"/>'s world pose, replacing the truck spawned before.</summary>
    public void Summon(Transform t)
    {
        if (truck.Exists()) Destroy(truck!.GameObject);
        truck = null;
        if (data.SelectedTruck() is not { Truck: { } template } item)
        {
            Log.Error("Nenhum caminhão selecionado para dirigir");
            return;
        }
        var spawned = template.Spawn(t.Position, t.Rotation);
        spawned.Name = item.TruckName;
        truck = spawned.GetComponent<Truck>();
        if (truck?.truck_cc is { } controller) item.Engine?.ApplyTo(controller.drivetrain);
    }

    /// <summary>Remembers the garage entrance the truck stands in and goes into the garage.</summary>
    public void LoadGarage()
    {
        if (sceneLoader is null)
        {
            Log.Warning("Adicionar o objeto SceneLoader");
            return;
        }
        if (GarageKey is { } key) Prefs.SetString(key, actGaragePointID);
        sceneLoader.LoadScene(GarageScene);
    }
}
