/*
 * Tests TrafficToggle, the pair of switches that turn traffic off and on. Disabling stops the
 * spawner and deactivates its active vehicles, while enabling only restarts the spawner and leaves
 * the vehicles to it. The toggle is given no reference to the spawner, and when there is no
 * manager or spawner it logs a warning instead. Log lines are counted as part of the result, so
 * each test clears the log just before using the switches.
 */
using Longhaul.Engine;
using Longhaul.Game;
using Longhaul.Packages.Traffic;
using Longhaul.Tests.Engine;
using Longhaul.Tests.Packages.Traffic;

namespace Longhaul.Tests.Game.Environment;

public class TrafficToggleTests
{
    const string Cleared = "Tráfego desativado e ruas limpas!";
    const string Enabled = "Tráfego ativado com sucesso!";

    [Fact]
    public void Disabling_takes_exactly_the_active_vehicles_off_stops_the_spawner_and_repeats_safely()
    {
        var (host, _, spawner) = TrafficWorld.Start(8);
        using var _host = host;
        spawner.Enabled = true;
        var lanes = TrafficWorld.EastLanes(spawner.Model!.Network);
        // Uses lanes 2, 6, 10 and so on up to 30, one vehicle in each, so the network needs at
        // least 31 eastbound lanes.
        for (int i = 0; i < 8; i++) spawner.Place(lanes[2 + i * 4], 10f, 0);
        // Leaves a mix of 5 active and 3 inactive vehicles, so disabling has to cope with ones
        // already off.
        foreach (var v in spawner.vehicles.Take(3)) spawner.Deactivate(v);
        var wasActive = spawner.vehicles.Where(v => v.GameObject.ActiveSelf).ToList();
        Assert.Equal(5, wasActive.Count);
        var buttons = new GameObject("Botoes");
        host.World.AddRoot(buttons);
        var toggle = buttons.AddComponent<TrafficToggle>();
        Log.Clear();

        toggle.DisableTraffic();
        Assert.False(spawner.Enabled);
        Assert.Equal(0, TrafficWorld.Active(spawner));
        Assert.Equal(0, spawner.Model.ActiveCount);
        // Vehicles are switched off but stay in the spawner's list, so the count is still 8.
        Assert.Equal(8, spawner.vehicles.Count);
        Assert.Equal(1, Log.Count(LogLevel.Info, Cleared));

        toggle.DisableTraffic();
        // Thirty frames give a spawner that was still running the chance to bring vehicles back.
        host.Step(30);
        Assert.Equal(2, Log.Count(LogLevel.Info, Cleared));
        Assert.Equal(0, TrafficWorld.Active(spawner));

        toggle.EnableTraffic();
        Assert.True(spawner.Enabled);
        Assert.Equal(0, TrafficWorld.Active(spawner)); // the running spawner brings traffic back by itself
        Assert.Equal(1, Log.Count(LogLevel.Info, Enabled));
    }

    /// <summary>
    /// The first name matches no branch in the test, so that scene is left without a manager.
    /// </summary>
    public static TheoryData<string> Scenes() => ["no traffic manager", "a manager without a spawner"];

    [Theory, MemberData(nameof(Scenes))]
    public void Without_a_manager_or_spawner_both_switches_only_warn(string scene)
    {
        using var host = TestHost.Create();
        if (scene == "a manager without a spawner")
        {
            var traffic = new GameObject("Trafego");
            traffic.AddComponent<TrafficSceneManager>();
            host.World.AddRoot(traffic);
        }
        var buttons = new GameObject("Botoes");
        host.World.AddRoot(buttons);
        var toggle = buttons.AddComponent<TrafficToggle>();
        Log.Clear();
        toggle.EnableTraffic();
        toggle.DisableTraffic();
        Assert.Equal(2, Log.Count(LogLevel.Warning, TrafficToggle.Missing));
        // The total equals the number of warnings, so neither switch also logged its success
        // message.
        Assert.Equal(2, Log.Lines.Count);
    }
}
