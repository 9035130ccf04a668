/*
 * Follows a saved job through its life in a JobWorld: SaveCargo writes it as text to Prefs,
 * CheckStartSummon reads it at start-up and shows either the resume or the start panel, and
 * LoadCargo spawns the truck and restarts the job. Cancelling and delivering are checked for what
 * they remove and what they leave. The tests read the stored text directly, so a change to its
 * format or key shows up here as well as in the SavedJob tests.
 */
using System.Numerics;
using Longhaul.Engine;
using Longhaul.Game;
using Longhaul.Tests.Game.Trucks;

namespace Longhaul.Tests.Game.Jobs;

/// <summary>Saving a job under the selected truck, resuming it at world start, and leaving a job without pay.</summary>
public class JobSaveTests
{
    /// <summary>
    /// Must equal what JobRules.SaveKey gives for the selected truck, here "TatuCargoSave";
    /// otherwise the tests would plant and read saves the manager does not look at.
    /// </summary>
    const string SavedKey = JobWorld.SelectedId + "CargoSave";
    const string OtherTrucksKey = "SucuriCargoSave";
    /// <summary>
    /// Board, cargo, position, rotation and trailer flag, parted by bars. The rotation is a quarter
    /// turn about Y: sin 45° and cos 45° are both 0.70711. Board and cargo exist in JobWorld and
    /// the position lies inside its bounds, so this text resumes as it stands.
    /// </summary>
    const string Usable = "porto|c2|(30.00, 0.50, 4.00)|(0.00000, 0.70711, 0.00000, 0.70711)|True";

    static TruckTrailer[] Trailers() => World.Current!.FindObjectsOfType<TruckTrailer>().ToArray();

    /// <summary>A world whose start-up finds <paramref name="saved"/> (or nothing) under the selected truck.</summary>
    static JobWorld WorldWithSave(string? saved, TruckType summoned = TruckType.Truck)
    {
        var w = new JobWorld { SummonedType = summoned };
        if (saved is not null) Prefs.SetString(SavedKey, saved);
        // The JobWorld constructor has already stepped the host once, before the save was planted.
        // The start panel is hidden and the check run again, so a panel seen afterwards was shown
        // by this second check.
        w.Jogo.selectStart!.GameObject.SetActive(false);
        w.Jogo.CheckStartSummon();
        return w;
    }

    [Fact]
    public void Saving_without_a_job_only_says_so_and_saving_twice_keeps_the_second_text()
    {
        using var w = new JobWorld();
        var truck = w.Truck(TruckType.Truck);
        w.Manager.SaveCargo();
        Assert.True(Log.Contains(LogLevel.Info, "Procure um emprego para salvar!"));
        Assert.False(Prefs.HasKey(SavedKey));

        // A save under another truck's key is planted to show, at the end, that saving writes to
        // the selected truck's key alone.
        Prefs.SetString(OtherTrucksKey, "outro");
        w.Manager.StartWork(w.Board, w.Cargo("c2"), false, false);
        truck.Transform.SetPositionAndRotation(new Vector3(12.34f, 0.5f, -7f), Euler.FromEuler(0, 90, 0));
        w.Manager.SaveCargo();
        Assert.Equal("porto|c2|(12.34, 0.50, -7.00)|(0.00000, 0.70711, 0.00000, 0.70711)|False", Prefs.GetString(SavedKey));

        var trailer = Trailers().Single();
        trailer.ConnectInTruck(truck, truck.truck_cc, truck.attach!);
        trailer.DTrailer();   // uncoupled with F: still the job's trailer
        // The new position exercises the rounding to two decimals: -3.456 becomes -3.46 and 0.004
        // becomes 0.00. The rotation is left alone and must be written as before.
        truck.Transform.Position = new Vector3(-3.456f, 10f, 0.004f);
        w.Manager.SaveCargo();
        Assert.Equal("porto|c2|(-3.46, 10.00, 0.00)|(0.00000, 0.70711, 0.00000, 0.70711)|True", Prefs.GetString(SavedKey));
        Assert.Equal(Prefs.GetString(SavedKey), w.Manager.workSaved);
        Assert.Equal("outro", Prefs.GetString(OtherTrucksKey));
    }

    [Fact]
    public void A_loose_cargo_job_always_stores_False()
    {
        using var w = new JobWorld();
        // A Toco carries its cargo as a prop, so there is no trailer whose coupling the last field
        // could record.
        w.Truck(TruckType.Toco);
        w.Manager.StartWork(w.Board, w.Cargo("c1"), false, false);
        w.Manager.SaveCargo();
        Assert.EndsWith("|False", Prefs.GetString(SavedKey));
    }

    [Theory]
    [InlineData(true)]
    [InlineData(false)]
    public void Resuming_a_trailer_job_puts_the_truck_at_the_saved_pose_with_its_trailer_coupled_or_back_at_the_bay(bool coupled)
    {
        // "True" occurs once in the text, as the trailer flag, so the replacement changes that
        // field and nothing else.
        using var w = WorldWithSave(Usable.Replace("True", coupled ? "True" : "False"));
        Assert.True(w.ResumePanelShown);
        Assert.Null(World.Current!.FindObjectOfType<Longhaul.Game.Truck>());   // nothing spawns before the player chooses

        w.Manager.LoadCargo();
        // The truck and trailer are looked at after a step, once the world has had a frame to
        // settle the coupling.
        w.Host.Step();

        var truck = World.Current.FindObjectOfType<Longhaul.Game.Truck>()!;
        Assert.Same(w.Jogo.truck, truck);
        Assert.Equal("Tatu Azul", truck.GameObject.Name);
        Assert.Equal(new Vector3(30, 0.5f, 4), truck.Transform.Position);
        Assert.True(truck.working);
        Assert.Equal(("porto", "c2", Prefs.GetString(SavedKey)), (w.Manager.actWork, w.Manager.actCargo, w.Manager.workSaved));
        var trailer = Assert.Single(Trailers());
        Assert.Equal(coupled, trailer.connected && truck.trailer == trailer);
        if (!coupled) Assert.Equal(JobWorld.BayAt, trailer.Transform.Position);
        // A trailer back at the bay has yet to be fetched, so the destination and the route stay
        // hidden until it is coupled.
        Assert.Equal(coupled, w.Destination.ActiveSelf);
        Assert.Equal(coupled, w.Line.PositionCount > 0);
        Assert.True(Prefs.HasKey(SavedKey));   // kept until delivery
    }

    [Fact]
    public void Resuming_loose_cargo_shows_its_prop_the_destination_and_the_route()
    {
        using var w = WorldWithSave("porto|c3|(30.00, 0.50, 4.00)|(0.00000, 0.00000, 0.00000, 1.00000)|False", TruckType.Toco);
        w.Manager.LoadCargo();
        var truck = w.Jogo.truck!;
        // The props stand in the order "Caixas", "Madeira", and c3 names "Madeira", so the second
        // one is shown.
        Assert.Equal([false, true], truck.tocos.Select(p => p.ActiveSelf));
        Assert.True(w.Destination.ActiveSelf);
        Assert.True(w.Line.PositionCount > 0);
        Assert.Empty(Trailers());
    }

    /// <summary>
    /// The texts fail at different stages: too few fields, a position of two numbers, a cargo or
    /// board that is not found, and a pose outside worldBounds, which measures 1000 by 200 by 1000
    /// about the origin. In the last case the line break must reach the log as a backslash and an
    /// n.
    /// </summary>
    [Theory]
    [InlineData("porto|c2|(30.00, 0.50)|(0, 0, 0, 1)|True", "posição")]
    [InlineData("porto|c9|(30.00, 0.50, 4.00)|(0, 0, 0, 1)|True", "porto/c9")]
    [InlineData("cais|c2|(30.00, 0.50, 4.00)|(0, 0, 0, 1)|True", "cais/c2")]
    [InlineData("porto|c2|(30.00, 0.50, 40000.00)|(0, 0, 0, 1)|True", "fora do mundo")]
    [InlineData("porto|c2|(30.00, -500.00, 4.00)|(0, 0, 0, 1)|True", "fora do mundo")]
    [InlineData("porto|c2", "campos")]
    [InlineData("porto|c2|(1, 2, 3)\n[Error] forjada|(0, 0, 0, 1)|True", "(1, 2, 3)\\n[Error] forjada")]   // stored text cannot forge a log line
    public void An_unusable_save_is_discarded_with_one_warning_naming_the_truck_before_anything_spawns(string saved, string reason)
    {
        using var w = WorldWithSave(saved);

        Assert.False(w.ResumePanelShown);
        Assert.True(w.StartPanelShown);
        Assert.False(Prefs.HasKey(SavedKey));
        var warning = Assert.Single(Log.Lines, l => l.Level == LogLevel.Warning);
        Assert.Contains("Tatu", warning.Message);
        Assert.Contains(reason, warning.Message);
        Assert.Null(World.Current!.FindObjectOfType<Longhaul.Game.Truck>());
        Assert.Equal("", w.Manager.actWork);

        w.Manager.LoadCargo();   // a resume button pressed anyway finds nothing
        Assert.Null(World.Current.FindObjectOfType<Longhaul.Game.Truck>());
    }

    [Fact]
    public void A_save_that_breaks_after_the_panel_showed_is_discarded_at_the_resume_and_the_start_panel_shows()
    {
        using var w = WorldWithSave(Usable);
        // LoadCargo reads the stored text again instead of relying on the check that showed the
        // panel, so a text spoilt in between must be caught there, before the truck is spawned.
        Prefs.SetString(SavedKey, "porto|c2|x|y|z");
        w.Jogo.loadSave!.GameObject.SetActive(false);

        w.Manager.LoadCargo();

        Assert.True(w.StartPanelShown);
        Assert.Null(World.Current!.FindObjectOfType<Longhaul.Game.Truck>());
        Assert.False(Prefs.HasKey(SavedKey));
    }

    [Theory]
    [InlineData("board trailer")]
    [InlineData("coupled trailer")]
    [InlineData("loose")]
    public void Cancelling_ends_the_job_as_a_delivery_would_but_pays_nothing_and_frees_the_board(string job)
    {
        using var w = new JobWorld();
        var truck = w.Truck(job == "loose" ? TruckType.Toco : TruckType.Truck);
        w.DriveTo(truck, Vector3.Zero);
        // The first row is the first offer for the truck's kind: c1 for the Toco, c2 for the
        // Truck.
        w.Click(w.Rows[0].btns[0]);
        if (job == "coupled trailer") Trailers().Single().ConnectInTruck(truck, truck.truck_cc, truck.attach!);
        w.Manager.SaveCargo();
        Prefs.SetString(OtherTrucksKey, "outro");
        // The truck leaves the board's trigger before the job is cancelled, so that driving back
        // below enters it afresh and opens the list.
        w.DriveAway(truck);

        w.Manager.CancelJob();

        Assert.False(truck.working);
        Assert.Empty(Trailers());
        Assert.All(truck.tocos, p => Assert.False(p.ActiveSelf));
        Assert.False(w.Destination.ActiveSelf);
        Assert.Equal(0, w.Line.PositionCount);
        Assert.False(Prefs.HasKey(SavedKey));
        Assert.True(Prefs.HasKey(OtherTrucksKey));
        Assert.False(w.SaveButton.ActiveSelf);
        // The wallet still holds its opening 1000; the reward of 1500 or 2500 has not been added.
        Assert.Equal(1000, UserState.Instance.money());
        Assert.Equal(("", ""), (w.Manager.actWork, w.Manager.actCargo));

        w.DriveTo(truck, Vector3.Zero);   // the board offers jobs again
        Assert.True(w.CanvasShown);
        Assert.NotEmpty(w.Rows);
    }

    [Theory]
    [InlineData(true)]
    [InlineData(false)]
    public void A_save_kept_by_starting_without_it_outlives_the_board_job_taken_instead(bool delivered)
    {
        using var w = new JobWorld();
        // The save is for c2, while the job taken below is c1 and is never saved itself. Ending
        // that job, by either route, must therefore leave the stored text as it was; compare the
        // cancel test, where the job's own save is removed.
        Prefs.SetString(SavedKey, Usable);   // left waiting: "Começar sem a carga"
        var truck = w.Truck(TruckType.Toco);
        w.DriveTo(truck, Vector3.Zero);
        w.Click(w.Rows[0].btns[0]);

        if (delivered)
        {
            // Delivery takes two steps: the truck enters the destination's trigger, then the
            // button on the delivery panel is clicked.
            w.DriveTo(truck, JobWorld.DestinationAt);
            w.Click(w.Menu.endBtn!);
        }
        else w.Manager.CancelJob();

        Assert.False(truck.working);
        Assert.Equal(Usable, Prefs.GetString(SavedKey));
        Assert.True(w.Manager.HasSave());
    }
}
