/*
 * Loads the whole world scene and uses it as a player would: choosing a start point, then
 * cancelling a job through the HUD buttons. No truck exists until MundoStart.Choose has run, so
 * each test that needs one calls it after StartMundo.
 */
using System.Numerics;
using Longhaul.Content;
using Longhaul.Engine;
using Longhaul.Game;

namespace Longhaul.Tests.Content;

/// <summary>The world's start-up as a player meets it: the start panel, and the job controls on the HUD.</summary>
public class WorldStartTests
{
    static GameHost StartMundo()
    {
        GameContent.Start();
        var host = new GameHost(new GameHostOptions { Scenes = GameScenes.Registry(), LogToConsole = false });
        host.LoadScene(MundoScene.SceneName);
        host.Step(2);
        return host;
    }

    /// <summary>
    /// The cases are listed before a test body runs, so the layout must be loadable without
    /// StartMundo.
    /// </summary>
    public static TheoryData<string> Starts() => [.. WorldLayout.Mundo!.Starts.Select(s => s.Id)];

    [Theory, MemberData(nameof(Starts))]
    public void A_new_game_offers_every_start_point_and_puts_the_truck_at_the_one_chosen(string id)
    {
        using var host = StartMundo();
        Assert.Null(Truck.Current);
        var rows = World.Current!.Find("HUDInicio/Inicio/Rolagem/Content")!.Transform.Children.ToArray().Select(c => c.GameObject.Name);
        // The panel's rows are named after the start ids, in the layout's order. Rows without the
        // "inicio-" prefix are ignored, so a start whose id lacks it would fail here.
        Assert.Equal(WorldLayout.Mundo!.Starts.Select(s => s.Id), rows.Where(n => n.StartsWith("inicio-")));

        MundoStart.Choose(host, id);

        Assert.False(World.Current.Find("HUDInicio")!.ActiveSelf);
        var spot = World.Current.Find("Inicios/" + id)!.Transform;
        Assert.True(Vector3.Distance(spot.Position, Truck.Current!.Transform.Position) < 0.5f);
        Assert.Equal(Data.Instance.SelectedTruck()!.TruckName, Truck.Current.GameObject.Name);
    }

    [Fact]
    public void Cancelar_carga_asks_first_and_only_Sim_ends_the_job()
    {
        using var host = StartMundo();
        MundoStart.Choose(host);
        var jobs = CargoManager.Ins!;
        var board = jobs.work.First(w => w.workId == "esperanca");
        // The job is started directly on the manager, so only the cancelling goes through the
        // interface.
        jobs.StartWork(board, board.carga[0], false, false);
        host.Step();
        var confirm = World.Current!.Find("HUDCarga/Confirmar")!;

        Assert.True(Ui.Click("HUDCarga/Cancelar"));
        Assert.True(confirm.ActiveSelf);
        Assert.True(Ui.Click("HUDCarga/Confirmar/Nao"));
        Assert.False(confirm.ActiveSelf);
        Assert.Equal("esperanca", jobs.actWork);

        // The refusal above left the job running, so the same button must ask again before Sim
        // ends it.
        Assert.True(Ui.Click("HUDCarga/Cancelar"));
        Assert.True(Ui.Click("HUDCarga/Confirmar/Sim"));
        Assert.False(confirm.ActiveSelf);
        Assert.Equal("", jobs.actWork);
        Assert.False(Truck.Current!.working);
        Assert.False(World.Current.Find("HUDCarga/Cancelar")!.ActiveSelf);
    }
}
