/*
 * Pins down the order in which the engine calls component callbacks, and how activation,
 * destruction, lookup and template spawning behave. The tests build objects detached, add them to
 * the world of a fresh TestHost, then move time on with Step. Recorder writes "label.callback"
 * lines to a static list that the tests compare with an expected sequence. RoutineRecorder writes
 * to the same list, so routine steps appear in place among the callbacks. As the list is shared, a
 * test clears it before recording.
 */
using Longhaul.Engine;

namespace Longhaul.Tests.Engine;

public class LifecycleTests
{
    sealed class Recorder : Component
    {
        /// <summary>
        /// Static, so that recorders on different objects write to one list and their relative
        /// order can be seen.
        /// </summary>
        public static readonly List<string> Calls = new();
        public string Label = "";
        void Add(string what) => Calls.Add($"{Label}.{what}");
        protected internal override void Awake() => Add("Awake");
        protected internal override void OnEnable() => Add("OnEnable");
        protected internal override void OnDisable() => Add("OnDisable");
        protected internal override void Start() => Add("Start");
        protected internal override void Update() => Add("Update");
        protected internal override void LateUpdate() => Add("LateUpdate");
        protected internal override void FixedUpdate() => Add("FixedUpdate");
        protected internal override void OnDestroy() => Add("OnDestroy");
    }

    /// <summary>
    /// Marks where a routine resumes within a frame: after Update for a null yield, and after
    /// LateUpdate for WaitForEndOfFrame.
    /// </summary>
    sealed class RoutineRecorder : Component
    {
        protected internal override void Start() => StartRoutine(Body());
        System.Collections.IEnumerator Body()
        {
            while (true)
            {
                yield return null;
                Recorder.Calls.Add("routine.frame");
                yield return WaitForEndOfFrame.Instance;
                Recorder.Calls.Add("routine.endOfFrame");
            }
        }
    }

    [Fact]
    public void Frame_runs_callbacks_in_the_documented_order()
    {
        // The frame time equals the physics step of 0.02, so each frame has exactly one
        // FixedUpdate.
        using var host = TestHost.Create(frameTime: 0.02f);
        Recorder.Calls.Clear();
        var obj = new GameObject("a");
        obj.AddComponent(new Recorder { Label = "a" });
        obj.AddComponent<RoutineRecorder>();
        World.Current!.AddRoot(obj);
        Assert.Equal(["a.Awake", "a.OnEnable"], Recorder.Calls);

        Recorder.Calls.Clear();
        host.Step(); // starts (and first routine step), one physics step, update, late update
        host.Step();
        // In the first frame the routine only runs from Start to its first yield and records
        // nothing; its two lines belong to the second frame.
        Assert.Equal(
        [
            "a.Start", "a.FixedUpdate", "a.Update", "a.LateUpdate",
            "a.FixedUpdate", "a.Update", "routine.frame", "a.LateUpdate", "routine.endOfFrame",
        ], Recorder.Calls);
    }

    [Fact]
    public void Hierarchy_wakes_together_and_deactivation_and_destruction_reach_children()
    {
        using var host = TestHost.Create();
        Recorder.Calls.Clear();
        var root = new GameObject("root");
        root.AddComponent(new Recorder { Label = "root" });
        var child = new GameObject("child", root.Transform);
        child.AddComponent(new Recorder { Label = "child" });
        Assert.Empty(Recorder.Calls); // detached: nothing runs yet

        World.Current!.AddRoot(root);
        // Waking goes in two passes, parents first: Awake reaches the whole hierarchy before the
        // first OnEnable, so an OnEnable can rely on its children being awake.
        Assert.Equal(["root.Awake", "child.Awake", "root.OnEnable", "child.OnEnable"], Recorder.Calls);

        Recorder.Calls.Clear();
        root.SetActive(false);
        Assert.Equal(["root.OnDisable", "child.OnDisable"], Recorder.Calls);
        // Switching off a parent changes what is in effect for the child but not the child's own
        // flag, which is why the child returns with the parent below.
        Assert.False(child.ActiveInHierarchy);
        Assert.True(child.ActiveSelf);

        Recorder.Calls.Clear();
        root.SetActive(true);
        host.Step();
        // FixedUpdate lines are filtered out because their number depends on the frame time, which
        // is not the subject here.
        Assert.Equal(["root.OnEnable", "child.OnEnable", "root.Start", "child.Start", "root.Update", "child.Update", "root.LateUpdate", "child.LateUpdate"],
            Recorder.Calls.Where(c => !c.EndsWith("FixedUpdate")));

        Recorder.Calls.Clear();
        var childRecorder = child.GetComponent<Recorder>();
        GameObject.Destroy(root);
        // Destruction takes effect within the call, with no Step between. It too goes in passes:
        // OnDisable for both objects, then OnDestroy for both.
        Assert.Equal(["root.OnDisable", "child.OnDisable", "root.OnDestroy", "child.OnDestroy"], Recorder.Calls);
        Assert.False(root.Exists());
        Assert.False(child.Exists());
        // The reference itself is not null after destruction, so code that keeps one has to ask
        // Exists.
        Assert.False(childRecorder.Exists());
        Assert.Null(World.Current.Find("root"));
    }

    [Fact]
    public void Disabled_component_skips_updates_and_starts_when_enabled()
    {
        using var host = TestHost.Create();
        Recorder.Calls.Clear();
        var obj = new GameObject("a");
        var rec = obj.AddComponent(new Recorder { Label = "a" });
        rec.Enabled = false;
        World.Current!.AddRoot(obj);
        host.Step(3);
        // Awake depends on the object being active, not on the component being enabled; OnEnable,
        // Start and the updates wait for Enabled.
        Assert.Equal(["a.Awake"], Recorder.Calls);

        rec.Enabled = true;
        host.Step();
        Assert.Equal(["a.Awake", "a.OnEnable", "a.Start", "a.Update", "a.LateUpdate"], Recorder.Calls.Where(c => !c.EndsWith("FixedUpdate")));
    }

    /// <summary>
    /// Unlike a disabled component, one on an inactive object does not even get Awake until the
    /// object is first activated.
    /// </summary>
    [Fact]
    public void Inactive_object_wakes_on_first_activation()
    {
        using var host = TestHost.Create();
        Recorder.Calls.Clear();
        var obj = new GameObject("a");
        obj.SetActive(false);
        obj.AddComponent(new Recorder { Label = "a" });
        World.Current!.AddRoot(obj);
        host.Step();
        Assert.Empty(Recorder.Calls);
        obj.SetActive(true);
        Assert.Equal(["a.Awake", "a.OnEnable"], Recorder.Calls);
    }

    // frame time → physics steps in that frame, from a fresh accumulator (step 0.02, at most 8 per frame)
    [Theory]
    [InlineData(0.02f, new[] { 1, 1, 1 })]
    [InlineData(0.01f, new[] { 0, 1, 0, 1 })]
    [InlineData(1f / 60f, new[] { 0, 1, 1, 1, 1, 1, 0 })]
    [InlineData(0.05f, new[] { 2, 3, 2, 3 })]
    [InlineData(0.5f, new[] { 8, 8 })]   // backlog dropped, not carried
    [InlineData(0f, new[] { 0, 0 })]
    public void Physics_steps_per_frame_follow_the_accumulator(float frameTime, int[] expected)
    {
        // Each frame adds its time and takes out whole steps of 0.02. With 0.05 the first frame
        // runs 2 and keeps 0.01, so the next has 0.06 and runs 3. With 1/60 the sixth frame comes
        // to 0.02 exactly on paper, so that row also guards against a step lost to float rounding.
        using var host = TestHost.Create(frameTime);
        var steps = new List<int>();
        foreach (var _ in expected)
        {
            host.Step();
            steps.Add(World.Current!.PhysicsStepsLastFrame);
        }
        Assert.Equal(expected, steps);
    }

    [Fact]
    public void Delta_time_is_the_step_inside_physics_steps()
    {
        using var host = TestHost.Create(0.05f);
        var seen = new List<float>();
        var obj = new GameObject("a");
        obj.AddComponent(new Probe(seen));
        World.Current!.AddRoot(obj);
        host.Step();
        // One frame of 0.05 runs two physics steps, which read 0.02, before Update reads the full
        // frame time. DeltaTime must therefore be set back after the physics steps.
        Assert.Equal([0.02f, 0.02f, 0.05f], seen);
    }

    /// <summary>
    /// Notes the DeltaTime seen in each callback, in calling order, into a list owned by the test.
    /// </summary>
    sealed class Probe(List<float> seen) : Component
    {
        protected internal override void FixedUpdate() => seen.Add(Time.DeltaTime);
        protected internal override void Update() => seen.Add(Time.DeltaTime);
    }

    [Fact]
    public void Scene_wide_search_finds_active_enabled_components_in_creation_order()
    {
        using var host = TestHost.Create();
        var a = new GameObject("a"); var ra = a.AddComponent(new Recorder { Label = "a" });
        var b = new GameObject("b"); var rb = b.AddComponent(new Recorder { Label = "b" });
        var c = new GameObject("c"); c.AddComponent(new Recorder { Label = "c" });
        c.SetActive(false);
        World.Current!.AddRoot(a); World.Current.AddRoot(b); World.Current.AddRoot(c);
        Assert.Equal([ra, rb], World.Current.FindObjectsOfType<Recorder>());
        ra.Enabled = false;
        // With the first match disabled, the search passes over it and returns the next one.
        Assert.Same(rb, World.Current.FindObjectOfType<Recorder>());
    }

    [Fact]
    public void Lookups_by_type_in_children_and_parents()
    {
        using var host = TestHost.Create();
        var root = new GameObject("root");
        var mid = new GameObject("mid", root.Transform);
        var leaf = new GameObject("leaf", mid.Transform);
        var r = leaf.AddComponent(new Recorder { Label = "leaf" });
        World.Current!.AddRoot(root);
        Assert.Same(r, root.GetComponentInChildren<Recorder>());
        Assert.Same(r, leaf.GetComponentInParent<Recorder>());
        Assert.Null(mid.GetComponent<Recorder>());
        mid.SetActive(false);
        // The leaf is still active itself, but its inactive parent hides it from the plain search.
        // Passing includeInactive finds it again.
        Assert.Null(root.GetComponentInChildren<Recorder>());
        Assert.Same(r, root.GetComponentInChildren<Recorder>(includeInactive: true));
        Assert.Same(leaf, World.Current.Find("root/mid/leaf"));
    }

    /// <summary>
    /// Holds a reference to another part of the same object, the kind of link that could wrongly
    /// point into another copy.
    /// </summary>
    sealed class Wheel : Component { public Transform? Hub; }

    [Fact]
    public void Spawned_template_copies_refer_to_their_own_parts()
    {
        using var host = TestHost.Create();
        var template = new Template("Truck", root =>
        {
            var hub = new GameObject("Hub", root.Transform);
            root.AddComponent(new Wheel { Hub = hub.Transform });
        });
        var one = template.Spawn(new System.Numerics.Vector3(1, 0, 0), System.Numerics.Quaternion.Identity);
        var two = template.Spawn(new System.Numerics.Vector3(5, 0, 0), System.Numerics.Quaternion.Identity);
        Assert.Same(one.Transform.Find("Hub"), one.GetComponent<Wheel>()!.Hub);
        Assert.Same(two.Transform.Find("Hub"), two.GetComponent<Wheel>()!.Hub);
        // The hub sits at the root's own position, so its world X is the 5 given to the second
        // Spawn. A link to the first copy would give 1.
        Assert.Equal(5f, two.Transform.Find("Hub")!.Position.X, 4);
    }
}
