/*
 * Measures how many bytes the current thread allocates while a per-frame operation repeats, and
 * requires zero after a first warming call. Allocated does the measuring for object switching,
 * trigger and particle messages, and slider updates; the label test also takes one measurement by
 * hand, because warming with the same number would hide a label built late. Counts kept by Counter
 * show that the measured calls did reach the components.
 */
using System.Globalization;
using Longhaul.Engine;
using Longhaul.Packages.Vehicle;
using Longhaul.Tests.Engine.UI;

namespace Longhaul.Tests.Engine;

/// <summary>Paths a running game takes every frame allocate nothing once warm (bytes counted on this thread).</summary>
public class SteadyFrameAllocationTests
{
    /// <summary>
    /// Proves the callbacks ran: a message that reached nobody would allocate nothing as well. The
    /// handlers only increment ints, so they add no bytes of their own.
    /// </summary>
    sealed class Counter : Component
    {
        public int Enables, Disables, Triggers, Hits;
        protected internal override void OnEnable() => Enables++;
        protected internal override void OnDisable() => Disables++;
        protected internal override void OnTriggerEnter(Collider other) => Triggers++;
        protected internal override void OnParticleCollision(GameObject other) => Hits++;
    }

    /// <summary>
    /// Runs the action times + 1 times, 21 by default, and counts only the bytes of the last 20.
    /// Work moved to another thread would not be counted. Callers must allow for the warming call
    /// when they check totals.
    /// </summary>
    static long Allocated(Action action, int times = 20)
    {
        action(); // warm: first calls may build pools and caches
        long before = GC.GetAllocatedBytesForCurrentThread();
        for (int i = 0; i < times; i++) action();
        return GC.GetAllocatedBytesForCurrentThread() - before;
    }

    [Fact]
    public void Switching_objects_off_and_on_and_telling_them_of_triggers_and_particle_hits_allocates_nothing()
    {
        using var host = TestHost.Create();
        var car = new GameObject("Carro");
        var counter = car.AddComponent(new Counter());
        // Sits on a child of the car, so its counts show that switching the parent reaches down
        // the hierarchy.
        var wheel = new GameObject("Roda", car.Transform).AddComponent(new Counter());
        var box = car.AddComponent(new BoxCollider());
        World.Current!.AddRoot(car);
        host.Step();

        Assert.Equal(0, Allocated(() => { car.SetActive(false); car.SetActive(true); }));
        // The wheel was enabled once before the measurement, hence the minus one; the remaining 21
        // are one warming call plus 20 measured ones.
        Assert.Equal((21, 21), (wheel.Enables - 1, wheel.Disables));
        Assert.Equal(0, Allocated(() => { World.SendTriggerEnter(car, box); World.SendParticleCollision(car, car); }));
        Assert.Equal((21, 21), (counter.Triggers, counter.Hits));
    }

    [Fact]
    public void A_gauge_set_every_frame_tells_its_listener_without_allocating()
    {
        using var ui = new UiFixture();
        var slider = UiFactory.Slider(ui.Root, "Energia");
        float heard = -1;
        slider.onValueChanged.AddPersistent(v => heard = v);
        float level = 0;
        // The level grows by 0.01 per call, so each call sets a new value and the listener has
        // something to hear. It ends near 0.21 after 21 calls.
        Assert.Equal(0, Allocated(() => slider.Value = level += 0.01f));
        Assert.Equal(slider.Value, heard);
    }

    [Fact]
    public void Number_labels_of_the_range_are_built_up_front_others_once_and_all_again_for_another_culture()
    {
        var saved = CultureInfo.CurrentCulture;
        try
        {
            var labels = new NumberLabels(" rpm", 0, 3000);
            CultureInfo.CurrentCulture = new CultureInfo("pt-BR");
            labels.Prepare();
            // Warms the lookup with another number, so the measurement below covers 1750 alone,
            // seen for the first time.
            labels.For(5);
            long before = GC.GetAllocatedBytesForCurrentThread();
            string shown = labels.For(1750); // built at Prepare, not on first sight
            Assert.Equal(0, GC.GetAllocatedBytesForCurrentThread() - before);
            Assert.Equal("1750 rpm", shown);
            // Lies outside 0 to 3000, so Prepare need not have built it. The first request may
            // allocate; later ones must return the same string object.
            string first = labels.For(-1200);
            Assert.Equal("-1200 rpm", first);
            Assert.Same(first, labels.For(-1200));
            Assert.Equal(0, Allocated(() => labels.For(-1200)));
            // The clone is writable, unlike InvariantCulture itself. Its odd minus sign makes a
            // stale label visible: a cached "-1200 rpm" would fail where "~1200 rpm" is expected.
            var other = (CultureInfo)CultureInfo.InvariantCulture.Clone();
            other.NumberFormat.NegativeSign = "~";
            CultureInfo.CurrentCulture = other;
            Assert.Equal("~1200 rpm", labels.For(-1200));
            Assert.Equal("3000 rpm", labels.For(3000));
        }
        finally { CultureInfo.CurrentCulture = saved; }
    }
}
