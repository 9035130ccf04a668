/*
 * Checks how a session begins, how the one player truck is spawned and how garage entrances react
 * to it. A start looks for a saved job first, then for a stored garage entrance, and otherwise
 * shows the start panel. JobWorld supplies the world, the manager and the selected truck; the
 * local Start repeats the start-up decision with chosen entrances. The tests meet through
 * preference keys that begin with the selected truck's id, so they must be set before Start is
 * called.
 */
using System.Numerics;
using Longhaul.Engine;
using Longhaul.Game;
using Longhaul.Tests.Game.Jobs;
using Longhaul.Tests.Game.Trucks;

namespace Longhaul.Tests.Game.Core;

/// <summary>How the world begins (resume, garage entrance, start panel), the one spawned truck and the garage entrances.</summary>
public class JogoManagerTests
{
    /// <summary>
    /// Both keys carry the truck's id, so each truck has an entrance and a saved job of its own.
    /// </summary>
    const string GarageKey = JobWorld.SelectedId + "GaragePointID";
    const string SavedKey = JobWorld.SelectedId + "CargoSave";

    /// <summary>
    /// Adds an entrance with an 8 × 4 × 8 trigger box around the given position, wide enough for a
    /// truck driven to that point to overlap it.
    /// </summary>
    static GaragePoint Point(string id, Vector3 at)
    {
        var obj = new GameObject("Oficina " + id);
        obj.Transform.Position = at;
        obj.AddComponent(new BoxCollider { IsTrigger = true, Size = new Vector3(8, 4, 8) });
        var point = obj.AddComponent(new GaragePoint { gpId = id });
        World.Current!.AddRoot(obj);
        return point;
    }

    /// <summary>Runs the start-up decision again over <paramref name="points"/>, the panels hidden first.</summary>
    static void Start(JobWorld w, params GaragePoint[] points)
    {
        // Building the world has already run a start and may have left a panel open; hiding both
        // means that a panel seen afterwards comes from this run.
        w.Jogo.selectStart!.GameObject.SetActive(false);
        w.Jogo.loadSave!.GameObject.SetActive(false);
        w.Jogo.gPoints = points;
        w.Jogo.CheckStartSummon();
    }

    static int Trucks() => World.Current!.FindObjectsOfType<Longhaul.Game.Truck>().Count;

    [Fact]
    public void A_new_player_gets_the_start_panel_and_each_Summon_leaves_exactly_one_truck_named_after_the_entry_with_its_engine()
    {
        using var w = new JobWorld();
        // Set on the catalogue entry before spawning, since Summon passes the figures on to the
        // new truck.
        Data.Instance.SelectedTruck()!.Engine = new EngineFigures { peakTorque = 1800, topSpeedKmh = 88 };
        Assert.True(w.StartPanelShown);
        Assert.False(w.ResumePanelShown);
        Assert.Equal(0, Trucks());

        var spot = new GameObject("Inicio");
        spot.Transform.SetPositionAndRotation(new Vector3(5, 0.5f, 6), Euler.FromEuler(0, 45, 0));
        w.Jogo.Summon(spot.Transform);
        // The second call has to replace the first truck, otherwise the count below would be 2.
        w.Jogo.Summon(spot.Transform);

        Assert.Equal(1, Trucks());
        Assert.Equal(("Tatu Azul", new Vector3(5, 0.5f, 6)), (w.Jogo.truck!.GameObject.Name, w.Jogo.truck.Transform.Position));
        // The spot gives position and rotation but does not become the truck's parent.
        Assert.Null(w.Jogo.truck.Transform.Parent);
        Assert.Same(w.Jogo, JogoManager.Ins);
        var drivetrain = w.Jogo.truck.truck_cc!.drivetrain;
        Assert.Equal((88f, 1800f), (drivetrain.topSpeedKmh, drivetrain.engine.torqueCurve.Evaluate(1200)));
    }

    [Fact]
    public void The_stored_garage_entrance_spawns_the_truck_there_once_the_first_of_equal_ids_wins_and_an_unknown_one_stays_stored()
    {
        using var w = new JobWorld();
        var first = Point("sul", new Vector3(100, 0.5f, 0));
        var twin = Point("sul", new Vector3(200, 0.5f, 0));

        // No entrance has this id, so the panel opens and the key is left for a start that does
        // know it.
        Prefs.SetString(GarageKey, "norte");
        Start(w, first, twin);
        Assert.True(w.StartPanelShown);
        Assert.Equal("norte", Prefs.GetString(GarageKey));

        Prefs.SetString(GarageKey, "sul");
        Start(w, first, twin);
        Assert.False(w.StartPanelShown);
        // Both entrances match "sul"; x = 100 and not 200 shows that the earlier one in the array
        // was taken.
        Assert.Equal(new Vector3(100, 0.5f, 0), w.Jogo.truck!.Transform.Position);
        Assert.False(Prefs.HasKey(GarageKey));

        // Clears the spawned truck, so the count of 0 at the end shows that the next start spawned
        // none.
        GameObject.Destroy(w.Jogo.truck.GameObject);
        Start(w, first, twin);   // consumed: the next start asks again
        Assert.True(w.StartPanelShown);
        Assert.Equal(0, Trucks());
    }

    [Fact]
    public void An_entrance_with_an_empty_id_takes_every_start_without_a_stored_one()
    {
        using var w = new JobWorld();
        // Nothing is stored here, and an empty id counts as a match for that, so the truck spawns
        // without the panel.
        Start(w, Point("", new Vector3(100, 0.5f, 0)));
        Assert.False(w.StartPanelShown);
        Assert.Equal(1, Trucks());
    }

    [Fact]
    public void A_saved_job_comes_before_the_garage_entrance_which_stays_stored_for_a_later_start_or_starting_without_it()
    {
        using var w = new JobWorld();
        var point = Point("sul", new Vector3(100, 0.5f, 0));
        Prefs.SetString(GarageKey, "sul");
        Prefs.SetString(SavedKey, "porto|c2|(30.00, 0.50, 4.00)|(0.00000, 0.00000, 0.00000, 1.00000)|True");

        // Both a save and an entrance are stored: the resume panel must win, spawn nothing and
        // leave the entrance key in place.
        Start(w, point);
        Assert.True(w.ResumePanelShown);
        Assert.Equal(0, Trucks());
        Assert.Equal("sul", Prefs.GetString(GarageKey));

        w.Jogo.StartWithoutSave();   // "Começar sem a carga": back at the door, the save kept
        Assert.Equal(new Vector3(100, 0.5f, 0), w.Jogo.truck!.Transform.Position);
        Assert.False(w.StartPanelShown);
        Assert.False(Prefs.HasKey(GarageKey));
        Assert.True(Prefs.HasKey(SavedKey));

        // Sets up the opposite case, an entrance without a saved job, which spawns at the door
        // directly.
        GameObject.Destroy(w.Jogo.truck.GameObject);
        Prefs.SetString(GarageKey, "sul");
        Prefs.DeleteKey(SavedKey);
        Start(w, point);
        Assert.Equal(new Vector3(100, 0.5f, 0), w.Jogo.truck!.Transform.Position);
    }

    [Fact]
    public void Another_selected_truck_looks_up_its_own_garage_entrance()
    {
        using var w = new JobWorld();
        // The file name becomes the id, so a copy of the record is enough to give a second truck
        // once the catalogue is reloaded.
        File.Copy(Path.Combine(Assets.Root, "TruckData", JobWorld.SelectedId + ".json"), Path.Combine(Assets.Root, "TruckData", "Capivara.json"));
        Data.Instance.LoadTrucks();
        Prefs.SetString(GarageKey, "sul");
        Data.Instance.SetSelectedTruck(Data.Instance.GetTruckById("Capivara")!);

        Start(w, Point("sul", new Vector3(100, 0.5f, 0)));

        Assert.True(w.StartPanelShown);
        // The key belongs to the first truck; starting with the other one neither uses nor
        // consumes it.
        Assert.Equal("sul", Prefs.GetString(GarageKey));
    }

    [Fact]
    public void Only_an_idle_player_truck_records_an_entrance_one_on_a_job_is_refused_and_any_collider_leaving_fires_the_exit()
    {
        using var w = new JobWorld();
        var point = Point("sul", new Vector3(100, 0, 0));
        int entered = 0, left = 0, refused = 0;
        point.onTriggerEnter.AddPersistent(() => entered++);
        point.onTriggerExit.AddPersistent(() => left++);
        point.onRefused.AddPersistent(() => refused++);
        var truck = w.Truck(TruckType.Truck);

        // First visit: the right tag but on a job, so it is refused.
        truck.working = true;
        w.DriveTo(truck, new Vector3(100, 0, 0));
        w.DriveAway(truck);
        // Second visit: idle but without the player tag, so it is ignored and neither enters nor
        // counts as refused.
        truck.GameObject.Tag = "Untagged";
        truck.working = false;
        w.DriveTo(truck, new Vector3(100, 0, 0));
        w.DriveAway(truck);
        // Two colliders on two visits make four exits, while the refusal is raised once for the
        // visit and not once per collider.
        Assert.Equal((0, "", 4, 1), (entered, w.Jogo.actGaragePointID, left, refused));   // both of the truck's colliders leave, twice

        truck.GameObject.Tag = "Player";
        w.DriveTo(truck, new Vector3(100, 0, 0));
        // Both colliders arrive, yet the entrance reports a single entry and the refusal count
        // stays at 1.
        Assert.Equal((1, "sul", 1), (entered, w.Jogo.actGaragePointID, refused));
    }

    [Fact]
    public void A_truck_refused_on_a_job_is_let_in_once_the_job_ends_at_the_door_but_not_after_it_left()
    {
        using var w = new JobWorld();
        var point = Point("sul", new Vector3(100, 0, 0));
        int entered = 0;
        point.onTriggerEnter.AddPersistent(() => entered++);
        var truck = w.Truck(TruckType.Truck);

        truck.working = true;
        w.DriveTo(truck, new Vector3(100, 0, 0));
        truck.working = false;   // cancelled at the door
        // The truck has not moved, so no new trigger contact occurs; the entrance has to notice
        // the finished job while the truck is still inside.
        GameHost.Current.Step();
        Assert.Equal((1, "sul"), (entered, w.Jogo.actGaragePointID));

        w.DriveAway(truck);
        truck.working = true;
        w.DriveTo(truck, new Vector3(100, 0, 0));
        // Leaving must drop the pending refusal: when the job then ends far away, the entry count
        // stays at 1.
        w.DriveAway(truck);
        truck.working = false;
        GameHost.Current.Step();
        Assert.Equal(1, entered);
    }

    [Fact]
    public void Going_to_the_garage_stores_the_entrance_and_needs_a_scene_loader()
    {
        using var w = new JobWorld();
        // Without a loader the call stops at the warning, before anything is stored.
        w.Jogo.LoadGarage();
        Assert.True(Log.Contains(LogLevel.Warning, "Adicionar o objeto SceneLoader"));
        Assert.False(Prefs.HasKey(GarageKey));

        w.Jogo.sceneLoader = new GameObject("SceneLoader").AddComponent<SceneLoader>();
        World.Current!.AddRoot(w.Jogo.sceneLoader.GameObject);
        w.Jogo.LoadGarage();   // before any entrance was entered
        // With a loader the key is written even though no entrance was entered, and it then holds
        // the empty id.
        Assert.True(Prefs.HasKey(GarageKey));
        Assert.Equal("", Prefs.GetString(GarageKey));
    }
}
