/*
 * Covers the truck's side of cargo and trailers: which load props show, what F does, and how a
 * trailer is removed or summoned. The props are plain child objects put into `tocos`, while trucks
 * and trailers come from TrailerFixture. Coupling tests step the host once after building the
 * objects, then call ConnectInTruck, and a key tap takes effect in the step that follows it.
 * SummonTrailer is a routine, so its test needs a component to run it and checks the state both
 * before and after the frame ends.
 */
using System.Numerics;
using Longhaul.Engine;
using Longhaul.Game;
using Longhaul.Tests.Engine;

namespace Longhaul.Tests.Game.Trucks;

public class TruckTests
{
    /// <summary>
    /// Adds one hidden child per name and replaces the truck's `tocos` with them. Names may repeat,
    /// and the order given is the order Shown reports.
    /// </summary>
    static GameObject[] Props(Longhaul.Game.Truck truck, params string[] names)
    {
        var props = names.Select(n =>
        {
            var p = new GameObject(n, truck.Transform);
            p.SetActive(false);
            return p;
        }).ToArray();
        truck.tocos = props;
        return props;
    }

    /// <summary>
    /// One digit per prop in array order, so "001" means that only the third is active.
    /// </summary>
    static string Shown(GameObject[] props) => string.Concat(props.Select(p => p.ActiveSelf ? '1' : '0'));

    [Theory]
    [InlineData("Madeira", "001")]
    [InlineData("Caixas", "110")]    // every prop of that name
    [InlineData("caixas", "000")]    // exact, case-sensitive
    [InlineData("Gado", "000")]
    public void ActiveToco_shows_only_the_props_of_that_name(string nome, string shown)
    {
        using var host = TestHost.Create();
        var truck = TrailerFixture.Truck(Vector3.Zero, 0f);
        var props = Props(truck, "Caixas", "Caixas", "Madeira");
        // The third prop starts visible, so "Caixas" must also hide it to reach "110", and an
        // unknown name must clear it to reach "000".
        props[2].SetActive(true);
        truck.ActiveToco(nome);
        Assert.Equal(shown, Shown(props));
    }

    [Fact]
    public void F_uncouples_again_and_again_and_does_nothing_without_a_trailer()
    {
        using var host = TestHost.Create(0.02f);
        var truck = TrailerFixture.Truck(new Vector3(0, 0.5f, -6), 0f);
        host.Step();
        Input.Tap(Key.F);
        host.Step(); // no trailer: nothing to call

        var trailer = TrailerFixture.Trailer(new Vector3(0, 0.5f, 0), 0f);
        int uncouplings = 0;
        trailer.onDisable = () => uncouplings++;
        host.Step();
        trailer.ConnectInTruck(truck, truck.truck_cc, truck.attach!);
        // Nothing couples the trailer again between the two presses, yet each must call
        // `onDisable`, hence the count of 2.
        for (int i = 0; i < 2; i++)
        {
            Input.Tap(Key.F);
            host.Step();
        }
        Assert.Equal(2, uncouplings);
        Assert.False(trailer.connected);
    }

    [Fact]
    public void F_does_nothing_while_the_driver_is_out_of_the_cab()
    {
        using var host = TestHost.Create(0.02f);
        var truck = TrailerFixture.Truck(new Vector3(0, 0.5f, -6), 0f);
        var trailer = TrailerFixture.Trailer(new Vector3(0, 0.5f, 0), 0f);
        host.Step();
        trailer.ConnectInTruck(truck, truck.truck_cc, truck.attach!);
        truck.driverAway = true;
        Input.Tap(Key.F);
        host.Step();
        Assert.True(trailer.connected);
    }

    [Fact]
    public void DisableCarga_destroys_the_trailer_wherever_it_stands_hides_the_props_and_ends_the_job()
    {
        using var host = TestHost.Create(0.02f);
        var truck = TrailerFixture.Truck(new Vector3(0, 0.5f, -6), 0f);
        var props = Props(truck, "Caixas", "Madeira");
        var trailer = TrailerFixture.Trailer(new Vector3(0, 0.5f, 0), 0f);
        host.Step();
        trailer.ConnectInTruck(truck, truck.truck_cc, truck.attach!);
        // Uncoupling and then moving the truck 50 m away means DisableCarga can rely on neither
        // the coupling nor nearness to reach the trailer.
        trailer.DTrailer();
        truck.Transform.Position += new Vector3(50, 0, 0);
        truck.ActiveToco("Madeira");
        truck.working = true;

        truck.DisableCarga();
        Assert.False(trailer.GameObject.Exists());
        Assert.False(truck.trailer.Exists());
        Assert.Equal("00", Shown(props));
        Assert.False(truck.working);
    }

    [Fact]
    public void SummonTrailer_replaces_the_old_trailer_and_couples_the_new_one_at_the_end_of_the_frame()
    {
        using var host = TestHost.Create(0.02f);
        var truck = TrailerFixture.Truck(new Vector3(5, 0.5f, 5), heading: 70f);
        var old = TrailerFixture.Trailer(new Vector3(-20, 0.5f, 0), 0f);
        // The old trailer is only assigned, not coupled, so replacing it must work from this field
        // alone.
        truck.trailer = old;
        var runner = new GameObject("Jobs").AddComponent<RunnerComponent>();
        World.Current!.AddRoot(runner.GameObject);
        host.Step();
        runner.StartRoutine(truck.SummonTrailer(TrailerTemplate()));
        // No step has run since StartRoutine, so the routine's first part has already removed the
        // old trailer and set the new one.
        Assert.False(old.GameObject.Exists());
        var summoned = truck.trailer!;
        Assert.NotSame(old, summoned);
        Assert.False(summoned.connected); // couples at the end of the frame
        Assert.True(summoned.trailerRB!.IsKinematic);

        host.Step();
        Assert.True(summoned.connected);
        // The template places its trailer at z = 40, far from the truck and with another heading,
        // so this match within 5 cm and half a degree shows that coupling moved and turned it.
        Assert.True(Vector3.Distance(truck.attach!.Position, TrailerFixture.HitchPosition(summoned)) < 0.05f);
        Assert.True(Euler.Angle(truck.attach.Rotation, summoned.Transform.Rotation) < 0.5f);
    }

    sealed class RunnerComponent : Component { }

    static Template TrailerTemplate() => new("Reboque", root =>
    {
        root.Transform.Position = new Vector3(0, 0.5f, 40);
        TrailerFixture.BuildTrailer(root);
    });
}
