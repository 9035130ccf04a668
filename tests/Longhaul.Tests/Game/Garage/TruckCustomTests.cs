/*
 * Checks how TruckCustom turns stored values and defaults into visible parts, body colour and
 * suspension travel. The Truck helper builds the fixture and runs one frame, in which the stored
 * state is loaded, so a test must write its Prefs before calling it. Later changes go through
 * SetOC, CycleOption, PreviewOC, BodyColor and SetSusp, and are read back from the scene and from
 * Prefs. Toggles store 1 or 0 under "T1Custom" plus the id; cycles store an index under
 * "T1CustomCycleIndex" plus the id, with -1 for off. Options of the same type form a group.
 */
using Longhaul.Engine;
using Longhaul.Game;
using Longhaul.Tests.Engine;
using static Longhaul.Game.TruckCustom;

namespace Longhaul.Tests.Game.Garage;

/// <summary>
/// The customisation state of a small truck: group 0 holds Toggle options "a" (default) and "b" and the Cycle
/// option "c" of three objects; group 1 a Toggle "d" marked unused; group 2 the Cycle option "e" (default).
/// </summary>
public sealed class TruckCustomTests : IDisposable
{
    readonly GameHost host = TestHost.Create();

    public void Dispose() => host.Dispose();

    static GameObject[] Parts(Transform root, string id, int n) =>
        Enumerable.Range(0, n).Select(i =>
        {
            var part = new GameObject(id + i, root);
            part.SetActive(id == "stock"); // built hidden, as the templates build them; the stock part shows until an option hides it
            return part;
        }).ToArray();

    /// <summary>
    /// The change callback edits the options before the component is created, so an altered id or
    /// default is what the first load sees.
    /// </summary>
    TruckCustom Truck(Action<ObjCustom[]>? change = null, bool start = true)
    {
        var root = new GameObject("Caminhao");
        var t = root.Transform;
        var wheels = Enumerable.Range(0, 4).Select(i => new GameObject("W" + i, t).AddComponent(new WheelCollider { SuspensionDistance = 0.3f })).ToArray();
        // The list of "e" ends in null on purpose, which gives the cycle an index with no object
        // behind it.
        var options = new ObjCustom[]
        {
            new() { id = "a", type = 0, defaultActive = true, active = Parts(t, "a", 1) },
            new() { id = "b", type = 0, defaultActive = true, active = Parts(t, "b", 1), disable = Parts(t, "stock", 1) },
            new() { id = "c", type = 0, mode = CustomizationMode.Cycle, active = Parts(t, "c", 3) },
            new() { id = "d", type = 1, noUsing = true, active = Parts(t, "d", 1) },
            new() { id = "e", type = 2, mode = CustomizationMode.Cycle, defaultActive = true, active = [.. Parts(t, "e", 2), null] },
        };
        change?.Invoke(options);
        var custom = root.AddComponent(new TruckCustom
        {
            TruckId = "T1", dBodyColor = Color.Blue, bodyMat = new Material("Body"), objects = options,
            eixo = [new() { wc1 = wheels[0], wc2 = wheels[1] }, new() { wc1 = wheels[2], wc2 = wheels[3] }],
            NetworkReachable = () => true,
        });
        if (start)
        {
            World.Current!.AddRoot(root);
            host.Step();
        }
        return custom;
    }

    /// <summary>
    /// Single makes a test fail at once when an id is missing, removed as unused or used twice.
    /// </summary>
    static ObjCustom Option(TruckCustom tc, string id) => tc.objects.Single(o => o.id == id);

    /// <summary>Which objects of the truck are shown: "a0 c1 e0".</summary>
    static string Shown(TruckCustom tc) => string.Join(" ", tc.Transform.Children.ToArray().Where(c => c.GameObject.ActiveSelf && !c.GameObject.Name.StartsWith('W')).Select(c => c.GameObject.Name));

    [Fact]
    public void With_nothing_stored_the_first_default_of_each_group_is_on_and_unused_options_are_gone()
    {
        var tc = Truck();
        // "d" is taken out of the list itself, not just hidden, so indexes into objects count only
        // usable options.
        Assert.Equal(["a", "b", "c", "e"], tc.objects.Select(o => o.id));
        Assert.Equal("a0 e0", Shown(tc));
        // Both "a" and "b" are defaults of group 0, but only the first in list order is switched
        // on; "e" is on as well because it belongs to another group.
        Assert.Equal([true, false, false, true], tc.objects.Select(o => o.lastActOfType));
    }

    [Theory]
    [InlineData(true, 1, 1)]    // on by default at 0, so one step forward is 1
    [InlineData(false, 1, 0)]
    [InlineData(false, -1, 2)]
    public void A_cycle_switched_off_by_its_group_starts_again_from_its_default(bool defaultActive, int direction, int expected)
    {
        // The starting index is 0 for a default and -1 otherwise. One step forward from -1 gives
        // 0; one step back falls below zero and goes to the last index, 2.
        var tc = Truck(o => o[2].defaultActive = defaultActive);
        // Switching "a" on puts the cycle "c" of the same group off, which is the state the next
        // step starts from.
        tc.SetOC(Option(tc, "a"), true);
        tc.CycleOption(Option(tc, "c"), direction);
        Assert.Equal($"c{expected} e0", Shown(tc));
        Assert.Equal(expected, Prefs.GetInt("T1CustomCycleIndexc"));
        // The cycle takes the group over, and the toggle it replaced is stored as off, not left at
        // 1.
        Assert.Equal(0, Prefs.GetInt("T1Customa"));
        Assert.True(Option(tc, "c").lastActOfType);
    }

    [Fact]
    public void Cycling_wraps_round_both_ways()
    {
        var tc = Truck();
        var e = Option(tc, "e");
        // From its default index 0, a step back goes to 2, the last of three entries; the step
        // forward below returns from 2 to 0.
        tc.CycleOption(e, -1);
        Assert.Equal(2, Prefs.GetInt("T1CustomCycleIndexe"));
        Assert.Equal("a0", Shown(tc)); // index 2 is a missing object: nothing of "e" shows
        tc.CycleOption(e, 1);
        Assert.Equal("a0 e0", Shown(tc));
    }

    [Fact]
    public void Switching_a_toggle_on_switches_the_rest_of_its_group_off_and_hides_its_disable_list()
    {
        var tc = Truck();
        tc.CycleOption(Option(tc, "c"), 1);
        Assert.Equal("c0 e0", Shown(tc));
        tc.SetOC(Option(tc, "b"), true);
        Assert.Equal("b0 e0", Shown(tc));
        // Off needs a value of its own, because index 0 is a real choice for a cycle.
        Assert.Equal(-1, Prefs.GetInt("T1CustomCycleIndexc"));
        tc.SetOC(Option(tc, "c"), true); // not a toggle: nothing changes
        tc.CycleOption(Option(tc, "b"), 1);
        Assert.Equal("b0 e0", Shown(tc));
    }

    [Fact]
    public void Stored_values_other_than_1_read_off_and_a_stored_option_does_not_stop_a_new_default()
    {
        // Only 1 means on. The 2 leaves "a" off although it is a default, so a stored value
        // overrides the default flag.
        Prefs.SetInt("T1Customa", 2);
        Prefs.SetInt("T1Customb", 1);
        var tc = Truck();
        Assert.Equal("b0 e0", Shown(tc));
        Prefs.DeleteKey("T1Customb");
        Prefs.SetInt("T1Customa", 1);
        // "new" has no stored value, so its default flag decides, even with "a" of the same group
        // stored as on. Both then count as on, unlike the case with nothing stored, where the
        // first default shuts out the second.
        var second = Truck(o => o[1].id = "new");
        Assert.Equal([true, true], new[] { Option(second, "a").lastActOfType, Option(second, "new").lastActOfType });
    }

    [Fact]
    public void A_preview_shows_the_option_in_place_of_its_group_without_storing_it()
    {
        var tc = Truck();
        tc.PreviewOC(Option(tc, "b"));
        Assert.Equal("b0 e0", Shown(tc));
        Assert.False(Prefs.HasKey("T1Customb"));
        // Loading again drops the preview, since it goes by the stored values and the defaults
        // alone.
        tc.LoadOC();
        Assert.Equal("a0 e0", Shown(tc));
    }

    [Fact]
    public void The_body_colour_is_stored_as_compact_json_and_shows_at_the_next_load()
    {
        var tc = Truck();
        Assert.Equal(Color.Blue, tc.bodyMat!.Color);
        // The two modes do not overlap: without preview the colour is stored but not painted, and
        // with preview it is painted but not stored.
        tc.BodyColor(new Color(0.5f, 0.25f, 1f, 1f), preview: false);
        Assert.Equal("{\"r\":0.5,\"g\":0.25,\"b\":1,\"a\":1}", Prefs.GetString("T1BodyColor"));
        Assert.Equal(Color.Blue, tc.bodyMat.Color);
        tc.BodyColor(Color.Red, preview: true);
        Assert.Equal(Color.Red, tc.bodyMat.Color);
        Prefs.SetString("T1BodyColor", "{\"g\":1,\"x\":5}");
        tc.LoadBodyColor();
        // Channels absent from the JSON read as 0, alpha included, and the unknown "x" is ignored.
        Assert.Equal(new Color(0, 1, 0, 0), tc.bodyMat.Color);
    }

    [Fact]
    public void Each_axle_sets_both_wheels_and_its_stored_travel_is_applied_at_start()
    {
        Prefs.SetFloat("T1CustomEixo1", 0.12f);
        var tc = Truck();
        // Axle 1 holds the third and fourth wheels, so only they get 0.12; axle 0 has nothing
        // stored and keeps the 0.3 its wheels were built with.
        Assert.Equal([0.3f, 0.3f, 0.12f, 0.12f], tc.eixo.SelectMany(e => new[] { e.wc1!.SuspensionDistance, e.wc2!.SuspensionDistance }));
        tc.SetSusp(0, 0.5f, preview: true);
        Assert.False(Prefs.HasKey("T1CustomEixo0"));
        tc.SetSusp(0, 0.45f, preview: false);
        Assert.Equal(0.45f, Prefs.GetFloat("T1CustomEixo0"));
        Assert.Equal(0.45f, tc.eixo[0].wc2!.SuspensionDistance);
    }
}
