/*
 * Checks the job rules as plain functions, without a world or a host: which cargoes a board offers
 * a truck, how a job's load is set out, how a saved pair of ids is found again, and which key a
 * save goes under. The boards are built by hand and hold only the fields these rules read.
 */
using Longhaul.Game;

namespace Longhaul.Tests.Game.Jobs;

public class JobRulesTests
{
    static Carga Cargo(string id, TruckType type) => new() { cargoId = id, truckType = type };

    /// <summary>
    /// The id "c1" appears twice, once for each truck kind, so the offers must be told apart by
    /// kind while a lookup by id has to settle on the first entry.
    /// </summary>
    static readonly Works Porto = new()
    {
        workId = "porto",
        carga = [Cargo("c1", TruckType.Toco), Cargo("c2", TruckType.Truck), Cargo("c3", TruckType.Toco), Cargo("c1", TruckType.Truck)],
    };

    [Fact]
    public void A_board_offers_a_truck_its_kinds_cargoes_in_list_order_and_none_when_it_has_none()
    {
        Assert.Equal(["c1", "c3"], JobRules.OffersFor(Porto, TruckType.Toco).Select(c => c.cargoId));
        Assert.Equal([Porto.carga[1], Porto.carga[3]], JobRules.OffersFor(Porto, TruckType.Truck));
        Assert.Empty(JobRules.OffersFor(new Works { carga = [Cargo("x", TruckType.Toco)] }, TruckType.Truck));
    }

    /// <summary>
    /// For a Truck both flags must be true to summon the trailer coupled; a connected flag without
    /// isLoad still puts it at the board. A Toco gets loose cargo whatever the flags say.
    /// </summary>
    [Theory]
    [InlineData(TruckType.Truck, true, true, JobLoad.SummonCoupledTrailer)]
    [InlineData(TruckType.Truck, true, false, JobLoad.TrailerAtBoard)]
    [InlineData(TruckType.Truck, false, false, JobLoad.TrailerAtBoard)]
    [InlineData(TruckType.Truck, false, true, JobLoad.TrailerAtBoard)]
    [InlineData(TruckType.Toco, true, true, JobLoad.LooseCargo)]
    [InlineData(TruckType.Toco, false, false, JobLoad.LooseCargo)]
    public void Only_a_resumed_trailer_job_that_was_coupled_summons_its_trailer(TruckType type, bool isLoad, bool connected, JobLoad load) =>
        Assert.Equal(load, JobRules.LoadFor(Cargo("c", type), isLoad, connected));

    [Fact]
    public void Finding_a_job_takes_the_first_exact_match_and_nothing_for_an_unknown_or_differently_cased_id()
    {
        var other = new Works { workId = "porto", carga = [Cargo("c9", TruckType.Toco)] };
        Works[] work = [Porto, other];
        Assert.Equal((Porto, Porto.carga[0]), JobRules.Find(work, "porto", "c1"));
        Assert.Null(JobRules.Find(work, "porto", "c9"));   // only the first board of that name is searched
        Assert.Null(JobRules.Find(work, "Porto", "c1"));
        Assert.Null(JobRules.Find(work, "porto", ""));
        Assert.Null(JobRules.Find([], "porto", "c1"));
    }

    /// <summary>
    /// The key is the truck's id followed by "CargoSave", so "Tatu" gives "TatuCargoSave".
    /// </summary>
    [Fact]
    public void Each_truck_keeps_its_saved_job_under_its_own_key() =>
        Assert.Equal(("TatuCargoSave", "CapivaraCargoSave"), (JobRules.SaveKey("Tatu"), JobRules.SaveKey("Capivara")));
}
