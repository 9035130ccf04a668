/*
 * Tests two HUD switches: atvfarol, which works the headlights of a truck's faroltruck, and
 * ligartruck, which starts and stops a vehicle's engine. The helpers put components on new roots
 * in World.Current, so each test creates its host first. The order of spawning is what most cases
 * turn on: a switch may come before the truck, after it, or outlive it. Results are read from the
 * component state, the active state of the headlight object and the logged messages.
 */
using Longhaul.Engine;
using Longhaul.Packages.Vehicle;
using Longhaul.Game;
using Longhaul.Tests.Engine;

namespace Longhaul.Tests.Game.Trucks; // not "Truck": that would hide the Truck component in sibling namespaces

public class HeadlightAndEngineSwitchTests
{
    const string SearchWarning = "[atvfarol] Nenhum caminhão com faroltruck encontrado na cena.";

    static T AddRoot<T>(string name, T component) where T : Component
    {
        var obj = new GameObject(name);
        obj.AddComponent(component);
        World.Current!.AddRoot(obj);
        return component;
    }

    static (faroltruck lights, GameObject farol) SpawnTruck(string name, bool withHeadlight = true)
    {
        var root = new GameObject(name);
        var farol = new GameObject("Farol", root.Transform);
        // Without a headlight the Farol object is still created and returned, but the component
        // holds null and cannot reach it.
        var lights = root.AddComponent(new faroltruck { farol = withHeadlight ? farol : null });
        World.Current!.AddRoot(root);
        return (lights, farol);
    }

    /// <summary>
    /// Each row pairs a command with its own message, so a command that logs another one's warning
    /// fails.
    /// </summary>
    public static TheoryData<Action<atvfarol>, string> Commands => new()
    {
        { s => s.AlternarFarol(), "[atvfarol] Caminhão não encontrado para alternar farol." },
        { s => s.LigarFarol(), "[atvfarol] Caminhão não encontrado para ligar farol." },
        { s => s.DesligarFarol(), "[atvfarol] Caminhão não encontrado para desligar farol." },
    };

    [Theory, MemberData(nameof(Commands))]
    public void A_switch_pressed_before_any_truck_warns(Action<atvfarol> press, string warning)
    {
        using var host = TestHost.Create();
        var bridge = AddRoot("HUD", new atvfarol());
        host.Step();
        press(bridge);
        Assert.True(Log.Contains(LogLevel.Warning, warning));
        Assert.Null(bridge.truckHeadlight);
    }

    [Fact]
    public void The_search_warns_once_after_five_seconds_and_a_late_truck_still_takes_over()
    {
        using var host = TestHost.Create(0.1f);
        var bridge = AddRoot("HUD", new atvfarol());
        // 4.9 s stops just short of the limit and the next 0.2 s crosses it. The further 5 s would
        // let a repeating warning show up as a count of 2.
        host.RunSeconds(4.9f);
        Assert.Equal(0, Log.Count(LogLevel.Warning, SearchWarning));
        host.RunSeconds(0.2f);
        host.RunSeconds(5f);
        Assert.Equal(1, Log.Count(LogLevel.Warning, SearchWarning));

        var (lights, farol) = SpawnTruck("Cavalo");
        // Checked before any frame runs: the truck reaches the switch while it is being added,
        // even though the search has already given its warning.
        Assert.Same(lights, bridge.truckHeadlight);
        host.Step();
        Assert.False(farol.ActiveSelf); // headlights start dark
        bridge.AlternarFarol();
        Assert.True(farol.ActiveSelf && lights.EstaLigado());
    }

    [Fact]
    public void The_search_finds_a_truck_that_is_already_there_and_respawning_moves_the_switch()
    {
        using var host = TestHost.Create(0.1f);
        var (first, _) = SpawnTruck("Cavalo");
        var bridge = AddRoot("HUD", new atvfarol());
        // Longer than the five seconds after which an unsuccessful search warns, so the zero count
        // below means something.
        host.RunSeconds(6f);
        Assert.Same(first, bridge.truckHeadlight);
        Assert.Equal(0, Log.Count(LogLevel.Warning, SearchWarning));

        // The second truck is spawned before the next frame, so removal and arrival fall together,
        // and the switch must still end up on the new truck.
        GameObject.Destroy(first.GameObject);
        var (second, farol) = SpawnTruck("Cavalo 2");
        host.Step();
        bridge.LigarFarol();
        Assert.Same(second, bridge.truckHeadlight);
        Assert.True(farol.ActiveSelf);
    }

    [Fact]
    public void Toggling_twice_restores_the_state_and_a_truck_without_headlights_only_records_on_and_off()
    {
        using var host = TestHost.Create();
        var (lights, farol) = SpawnTruck("Cavalo");
        var (bare, _) = SpawnTruck("Toco", withHeadlight: false);
        host.Step();

        lights.AlternarFarol();
        Assert.True(lights.EstaLigado() && farol.ActiveSelf);
        lights.AlternarFarol();
        Assert.False(lights.EstaLigado() || farol.ActiveSelf);

        // With no headlight object, toggling leaves the recorded state off, while the explicit on
        // and off commands below still change it.
        bare.AlternarFarol();
        Assert.False(bare.EstaLigado());
        bare.LigarFarol();
        Assert.True(bare.EstaLigado());
        bare.DesligarFarol();
        Assert.False(bare.EstaLigado());
    }

    [Fact]
    public void The_engine_switch_follows_the_vehicle_announced_last()
    {
        using var host = TestHost.Create();
        var engineSwitch = AddRoot("HUD", new ligartruck());
        host.Step();
        engineSwitch.ToggleEngine();
        Assert.True(Log.Contains(LogLevel.Warning, "Nenhum veículo encontrado ainda!"));

        var first = AddRoot("Cavalo", new VehicleController { canControl = false });
        Assert.Null(engineSwitch.carController); // announced at the end of the frame
        host.Step();
        Assert.Same(first, engineSwitch.carController);
        Assert.True(Log.Contains(LogLevel.Info, "Veículo detectado: Cavalo"));

        // Nobody has pressed the switch since this vehicle appeared, so the cranking is the
        // vehicle's own doing. A press in this state must not cancel it.
        Assert.Equal(EngineState.Cranking, first.drivetrain.engine.State);
        engineSwitch.ToggleEngine(); // not running yet: it goes on starting
        // The extra 0.1 s carries the run safely past the end of cranking, whatever startSeconds
        // is set to.
        host.RunSeconds(first.drivetrain.engine.startSeconds + 0.1f);
        Assert.True(first.EngineRunning);
        engineSwitch.ToggleEngine();
        Assert.Equal(EngineState.Off, first.drivetrain.engine.State);

        GameObject.Destroy(first.GameObject);
        var second = AddRoot("Bitrem", new VehicleController { canControl = false });
        host.Step();
        Assert.Same(second, engineSwitch.carController);

        // The destroyed switch can still be read as an object; its carController staying on the
        // second vehicle shows that the later announcement did not reach it.
        GameObject.Destroy(engineSwitch.GameObject);
        AddRoot("Outro", new VehicleController { canControl = false });
        host.Step(); // an unsubscribed switch hears nothing more
        Assert.Same(second, engineSwitch.carController);
    }
}
