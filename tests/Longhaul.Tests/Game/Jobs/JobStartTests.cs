/*
 * Starts jobs in a JobWorld, either by clicking a board row or by calling StartWork directly, and
 * checks what the world shows afterwards. Loose cargo opens the destination and draws the route at
 * once, while a trailer cargo does so only when its trailer is coupled. Resuming, two jobs in a
 * row and a cargo that lacks its trailer cover the other ways through StartWork.
 */
using System.Numerics;
using Longhaul.Engine;
using Longhaul.Game;
using Longhaul.Tests.Game.Trucks;

namespace Longhaul.Tests.Game.Jobs;

public class JobStartTests
{
    /// <summary>
    /// One digit for each prop in list order, '1' when shown: "10" means "Caixas" is visible and
    /// "Madeira" is not.
    /// </summary>
    static string Shown(Longhaul.Game.Truck truck) => string.Concat(truck.tocos.Select(p => p.ActiveSelf ? '1' : '0'));

    static TruckTrailer[] Trailers() => World.Current!.FindObjectsOfType<TruckTrailer>().ToArray();

    [Theory]
    [InlineData("Caixas", "10")]
    [InlineData("Gado", "00")] // no prop of that name: the rest of the job starts all the same
    public void A_loose_cargo_row_shows_the_prop_opens_the_destination_and_draws_the_route(string prop, string shown)
    {
        using var w = new JobWorld();
        var truck = w.Truck(TruckType.Toco);
        // The second prop is switched on beforehand, so the expected text also proves that
        // starting a job hides props left over from before.
        truck.tocos[1].SetActive(true);
        w.Cargo("c1").tocoNome = prop;
        w.DriveTo(truck, Vector3.Zero);
        Assert.True(w.CanvasShown);

        w.Click(w.Rows[0].btns[0]);

        Assert.Equal(shown, Shown(truck));
        Assert.True(truck.working);
        Assert.True(w.Destination.ActiveSelf);
        // The road has twelve graph points 10 apart, from x = 0 to x = 110, so a route from the
        // board to the destination needs nearly all of them. A shorter line would mean the path
        // was cut.
        Assert.True(w.Line.PositionCount >= 10, $"route of {w.Line.PositionCount} points");
        Assert.Equal(new Vector3(110, 0.1f, 0), w.Line.Positions[^1]);
        Assert.Same(w.Cargo("c1"), w.Destination.GetComponent<CargoEndPoint>()!.carga);
        Assert.Equal(("porto", "c1"), (w.Manager.actWork, w.Manager.actCargo));
        Assert.True(w.SaveButton.ActiveSelf);
        Assert.False(w.CanvasShown);
        Assert.Empty(Trailers());
    }

    [Fact]
    public void A_trailer_cargo_waits_at_the_bay_and_shows_destination_and_route_at_every_coupling()
    {
        using var w = new JobWorld();
        var truck = w.Truck(TruckType.Truck);
        w.DriveTo(truck, Vector3.Zero);
        w.Click(w.Rows.Single().btns[0]);

        var trailer = Assert.Single(Trailers());
        Assert.Equal(JobWorld.BayAt, trailer.Transform.Position);
        Assert.True(truck.working);
        Assert.False(w.Destination.ActiveSelf);
        Assert.Equal(0, w.Line.PositionCount);
        Assert.Equal(("porto", "c2"), (w.Manager.actWork, w.Manager.actCargo));

        trailer.ConnectInTruck(truck, truck.truck_cc, truck.attach!);
        Assert.True(w.Destination.ActiveSelf);
        Assert.True(w.Line.PositionCount >= 10);

        // Uncoupled, the job goes on; the next coupling shows the destination and the route again.
        trailer.DTrailer();
        // The destination and route are cleared by hand, so the checks below can pass only if the
        // second coupling shows them again.
        w.Destination.SetActive(false);
        DesenharRota.Desligar();
        trailer.ConnectInTruck(truck, truck.truck_cc, truck.attach!);
        Assert.True(w.Destination.ActiveSelf);
        Assert.True(w.Line.PositionCount >= 10);
    }

    [Theory]
    [InlineData(true)]
    [InlineData(false)]
    public void Resuming_a_trailer_job_summons_a_coupled_trailer_or_puts_it_back_at_the_bay(bool wasCoupled)
    {
        using var w = new JobWorld();
        var truck = w.Truck(TruckType.Truck);

        // With isLoad true, the connected flag alone decides between a trailer summoned to the
        // truck and one placed at the bay.
        w.Manager.StartWork(w.Board, w.Cargo("c2"), isLoad: true, connected: wasCoupled);
        var trailer = Assert.Single(Trailers());
        // Destination and route are already settled when StartWork returns, whereas the coupling
        // itself is checked after the step.
        Assert.Equal(wasCoupled, w.Destination.ActiveSelf);
        Assert.Equal(wasCoupled, w.Line.PositionCount > 0);

        w.Host.Step();
        Assert.Equal(wasCoupled, trailer.connected);
        Assert.Equal(wasCoupled, truck.trailer == trailer);
        if (!wasCoupled) Assert.Equal(JobWorld.BayAt, trailer.Transform.Position);
        Assert.True(truck.working);
    }

    [Fact]
    public void Two_cargoes_for_one_destination_share_its_end_point_which_serves_the_latest()
    {
        using var w = new JobWorld();
        var truck = w.Truck(TruckType.Toco);
        w.Manager.StartWork(w.Board, w.Cargo("c1"), false, false);
        var end = w.Destination.GetComponent<CargoEndPoint>();

        // The first job is not ended before the second starts, and both cargoes point at the same
        // destination object. The end point must be reused, since a second component there would
        // leave one still serving c1.
        w.Manager.StartWork(w.Board, w.Cargo("c3"), false, false);

        Assert.Same(end, Assert.Single(w.Destination.GetComponents<CargoEndPoint>()));
        Assert.Same(w.Cargo("c3"), end!.carga);
        Assert.Equal("c3", w.Manager.actCargo);
    }

    [Fact]
    public void A_trailer_cargo_without_its_trailer_is_refused_with_a_message_and_starts_nothing()
    {
        using var w = new JobWorld();
        var truck = w.Truck(TruckType.Truck);
        // Taking the template away leaves a Truck cargo with a bay but nothing to put in it.
        w.Cargo("c2").trailerTemplate = null;

        w.Manager.StartWork(w.Board, w.Cargo("c2"), false, false);

        Assert.True(Log.Contains(LogLevel.Error, "A carga c2 não tem reboque ou lugar para ele"));
        Assert.False(truck.working);
        Assert.Equal("", w.Manager.actWork);
        // StartWork is what gives the destination its end point, so finding none shows that the
        // refused job left nothing behind there.
        Assert.Null(w.Destination.GetComponent<CargoEndPoint>());
    }
}
