/*
 * Follows a job in a JobWorld from the board to its payment. Driving onto the board at the origin
 * lists the cargoes, a click on a row starts the job, and reaching DestinationAt opens the
 * delivery panel. Money moves only when endBtn is clicked, which also clears the job, its load and
 * its save. The remaining tests cover a repeated delivery, a cancelled job and deletion when
 * nothing was saved.
 */
using System.Numerics;
using Longhaul.Engine;
using Longhaul.Game;
using Longhaul.Tests.Engine;

namespace Longhaul.Tests.Game.Jobs;

public class DeliveryTests
{
    /// <summary>
    /// Saves are kept per truck, with the truck's id in front of "CargoSave", so clearing one must
    /// not touch another.
    /// </summary>
    const string SavedKey = JobWorld.SelectedId + "CargoSave";
    const string OtherTrucksKey = "SucuriCargoSave";

    /// <summary>
    /// The wallet starts at 1000: the first cargo for a Toco adds 1500 and the one for a Truck adds
    /// 2500.
    /// </summary>
    [Theory]
    [InlineData(TruckType.Toco, 2500)]
    [InlineData(TruckType.Truck, 3500)]
    public void Arriving_opens_the_delivery_and_confirming_pays_once_and_clears_the_job(TruckType type, double balance)
    {
        using var w = new JobWorld();
        var truck = w.Truck(type);
        w.DriveTo(truck, Vector3.Zero);
        w.Click(w.Rows[0].btns[0]);
        // Not every job brings a trailer, so this may be null and the calls below allow for it.
        var trailer = World.Current!.FindObjectOfType<TruckTrailer>();
        // Coupled (which opens the destination) and left behind: arriving alone completes the job all the same.
        trailer?.ConnectInTruck(truck, truck.truck_cc, truck.attach!);
        trailer?.DTrailer();
        w.Manager.SaveCargo();
        Assert.True(Prefs.HasKey(SavedKey));
        Prefs.SetString(OtherTrucksKey, "porto|c3|(0.00, 0.00, 0.00)|(0.00000, 0.00000, 0.00000, 1.00000)|False");

        w.DriveTo(truck, JobWorld.DestinationAt);
        Assert.False(w.Destination.ActiveSelf); // gone at once, before the player confirms
        Assert.True(w.CanvasShown);
        Assert.False(w.Menu.sWorkPanel!.ActiveSelf);
        Assert.True(w.Menu.eWorkPanel!.ActiveSelf);
        var reward = type == TruckType.Toco ? "1500" : "2500";
        Assert.Equal("Recompensa: R$ " + reward, w.Menu.endValue!.Value);
        // Arriving only announces the reward; the balance and the working flag stay as they were
        // until the click.
        Assert.Equal(1000, UserState.Instance.money());
        Assert.True(truck.working);

        w.Click(w.Menu.endBtn!);

        Assert.Equal(balance, UserState.Instance.money());
        Assert.False(Prefs.HasKey(SavedKey));
        Assert.True(Prefs.HasKey(OtherTrucksKey));
        Assert.False(truck.working);
        Assert.All(truck.tocos, p => Assert.False(p.ActiveSelf));
        Assert.Null(World.Current!.FindObjectOfType<TruckTrailer>());
        Assert.Equal(0, w.Line.PositionCount);
        Assert.False(w.CanvasShown);
        Assert.Equal(("", "", ""), (w.Manager.actWork, w.Manager.actCargo, w.Manager.workSaved));
        Assert.False(w.SaveButton.ActiveSelf);
        // The button also carries a handler wired outside the panel, and it must still fire once.
        Assert.Equal(1, w.WiredClicks);
    }

    [Fact]
    public void Each_delivery_replaces_the_panels_own_handler_and_keeps_the_wired_one()
    {
        using var w = new JobWorld();
        var truck = w.Truck(TruckType.Toco);
        var endBtn = w.Menu.endBtn!;
        w.Manager.StartWork(w.Board, w.Cargo("c1"), false, false);
        w.Menu.EndWorkPanel(truck, w.Cargo("c1"));
        w.Manager.StartWork(w.Board, w.Cargo("c3"), false, false);
        w.Menu.EndWorkPanel(truck, w.Cargo("c3"));
        // Only the panel's own earlier handler may be removed. Clearing the whole list would leave
        // 1, and clearing nothing would leave 3.
        Assert.Equal(2, endBtn.onClick.ListenerCount); // the wired one and the latest delivery's

        w.Click(endBtn);

        // 1000 + 800 for "c3" alone; had the handler for "c1" survived, its 1500 would have been
        // paid too, giving 3300.
        Assert.Equal(1800, UserState.Instance.money());
        Assert.Equal(1, w.WiredClicks);
        Assert.Equal("Recompensa: R$ 800", w.Menu.endValue!.Value);
    }

    [Fact]
    public void A_job_cancelled_with_the_delivery_panel_open_closes_it_and_pays_nothing()
    {
        using var w = new JobWorld();
        var truck = w.Truck(TruckType.Toco);
        w.DriveTo(truck, Vector3.Zero);
        w.Click(w.Rows[0].btns[0]);
        w.DriveTo(truck, JobWorld.DestinationAt);
        Assert.True(w.Menu.eWorkPanel!.ActiveSelf);

        w.Manager.CancelJob();
        Assert.False(w.CanvasShown);
        // Invoked directly, since the hidden canvas is not enough: the button must pay nothing
        // once the job is gone.
        w.Menu.endBtn!.onClick.Invoke();   // whatever still reaches the button

        Assert.Equal(1000, UserState.Instance.money());
        Assert.False(truck.working);
    }

    [Fact]
    public void DelCargo_without_a_saved_job_clears_the_job_and_hides_the_save_button()
    {
        using var w = new JobWorld();
        w.Truck(TruckType.Toco);
        w.Manager.StartWork(w.Board, w.Cargo("c1"), false, false);
        // Sets the in-memory mark with nothing in Prefs behind it, so DelCargo has to clear the
        // job even though HasSave is false.
        w.Manager.workSaved = "porto|c1";
        Assert.False(w.Manager.HasSave());

        w.Manager.DelCargo();

        Assert.Equal(("", "", ""), (w.Manager.actWork, w.Manager.actCargo, w.Manager.workSaved));
        Assert.False(w.SaveButton.ActiveSelf);
    }
}
