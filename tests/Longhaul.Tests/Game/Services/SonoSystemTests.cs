/*
 * Covers the driver's energy, which drains from 1 towards 0, and the rest points that open a panel
 * for the truck. Energy builds the system with its menu and points; the tests then run simulated
 * time or send trigger messages by hand and watch the events and the menu. The system sets up its
 * points when it starts, so a frame has to pass before triggers are sent.
 */
using Longhaul.Engine;
using Longhaul.Game;
using Longhaul.Tests.Engine;

namespace Longhaul.Tests.Game.Services;

public class SonoSystemTests
{
    /// <summary>
    /// The menu starts hidden, and the component gets its fields before its object joins the world,
    /// so they are in place when it starts.
    /// </summary>
    static SonoSystem Energy(float multiply, float sono = 0.2f, params Transform[] points)
    {
        var obj = new GameObject("Descansos");
        var menu = new GameObject("HUDDescanso");
        menu.SetActive(false);
        var system = obj.AddComponent(new SonoSystem { multiply = multiply, sono = sono, menu = menu, points = points });
        World.Current!.AddRoot(menu);
        World.Current.AddRoot(obj);
        return system;
    }

    /// <summary>
    /// The loss is multiply * seconds / 100: ten times the rate for 5 seconds takes 0.5, just as
    /// the normal rate does in 50.
    /// </summary>
    [Theory]
    [InlineData(1f, 50f, 0.5f)]
    [InlineData(1f, 100f, 0f)]
    [InlineData(1f, 130f, 0f)]   // stays at 0
    [InlineData(0f, 100f, 1f)]   // never drains
    [InlineData(10f, 5f, 0.5f)]
    public void Energy_drains_by_multiply_hundredths_a_second_and_never_leaves_0_to_1(float multiply, float seconds, float left)
    {
        using var host = TestHost.Create(0.02f);
        var system = Energy(multiply);
        var shown = new List<float>();
        system.showEnergy.AddListener(shown.Add);
        host.RunSeconds(seconds);
        Assert.Equal(left, system.actEnergy, 3);
        // A value every physics step, also while the energy sits at 0.
        Assert.InRange(shown.Count, (int)(seconds / 0.02f) - 1, (int)(seconds / 0.02f) + 1);
        Assert.All(shown, e => Assert.InRange(e, 0f, 1f));
        // The last value sent equals the current energy, so listeners are not a step behind.
        Assert.Equal(system.actEnergy, shown[^1]);
    }

    [Fact]
    public void The_sleepy_event_runs_once_per_fall_to_the_threshold_and_again_after_a_rest()
    {
        using var host = TestHost.Create(0.02f);
        var system = Energy(multiply: 1f, sono: 0.2f);
        int sleepy = 0, woke = 0;
        system.onSleepy.AddListener(() => sleepy++);
        system.onWakeUp.AddListener(() => woke++);

        // From 1 down to 0.2 at 0.01 a second takes 80 seconds; 79.9 and then 0.2 more fall on
        // either side of that moment.
        host.RunSeconds(79.9f);
        Assert.Equal(0, sleepy);
        host.RunSeconds(0.2f);
        Assert.Equal(1, sleepy);
        Assert.True(system.comSono);
        host.RunSeconds(30f);   // on down to 0 and resting there
        Assert.Equal(1, sleepy);

        system.WakeUp();
        Assert.Equal((1f, false, 1), (system.actEnergy, system.comSono, woke));
        system.WakeUp();        // may be called in any state
        Assert.Equal(2, woke);
        // Waking restored the energy to 1, so the same 80 seconds must pass before the second
        // event.
        host.RunSeconds(80.1f);
        Assert.Equal(2, sleepy);
    }

    [Fact]
    public void The_truck_opens_the_rest_panel_and_anything_leaving_closes_it()
    {
        using var host = TestHost.Create();
        var point = new GameObject("Vaga");
        point.AddComponent(new BoxCollider { IsTrigger = true });
        World.Current!.AddRoot(point);
        // A multiply of 0 keeps the energy still, leaving the triggers as the only thing that acts
        // on the menu.
        var system = Energy(0f, 0.2f, point.Transform);
        var truck = new GameObject("Caminhao") { Tag = "Player" };
        var truckBody = truck.AddComponent<BoxCollider>();
        var car = new GameObject("Carro");
        var carBody = car.AddComponent<BoxCollider>();
        World.Current.AddRoot(truck);
        World.Current.AddRoot(car);
        // The system attaches a SonoPoint to the point during this frame; without it the trigger
        // messages would have no receiver.
        host.Step();
        Assert.NotNull(point.GetComponent<SonoPoint>());

        // The car lacks the player tag, so its entry leaves the panel hidden.
        World.SendTriggerEnter(point, carBody);
        Assert.False(system.menu!.ActiveSelf);
        World.SendTriggerEnter(point, truckBody);
        Assert.True(system.menu.ActiveSelf);
        World.SendTriggerExit(point, carBody); // the truck is still inside, yet the panel goes
        Assert.False(system.menu.ActiveSelf);
    }
}
