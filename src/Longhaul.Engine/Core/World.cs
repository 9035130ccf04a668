using System.Diagnostics;
using System.Reflection;

namespace Longhaul.Engine;

/// <summary>
/// Every attached object and the frame loop that calls their components.
///
/// Order within one <see cref="Frame"/>:
///  1. time advances (frame count, frame time, time since start); input edges were set by the host;
///  2. a pending scene switch takes effect (old scene destroyed, new one built and woken, scene-loaded fired);
///  3. Start for components that have not started;
///  4. zero or more physics steps (accumulator, at most <see cref="Time.MaxStepsPerFrame"/>): each runs
///     FixedUpdate on every component, then the step systems (physics, which delivers trigger enter/leave);
///  5. Start for components added during the steps;
///  6. Update;
///  7. routines waiting for the next frame, for seconds or for a condition;
///  8. LateUpdate;
///  9. routines waiting for the end of the frame.
/// The host draws after Frame returns.
///
/// Waking an attached hierarchy runs Awake on all of its components first, then OnEnable on all of them.
/// Deactivation calls OnDisable and ends the routines of the affected components; destruction also calls
/// OnDestroy (for components that woke) and takes the object out at once.
/// </summary>
public sealed class World
{
    static readonly Dictionary<Type, Callbacks> callbacksByType = new();

    readonly List<GameObject> roots = new();
    readonly List<Component> components = new();
    // The cameras among them, in the same order: the main camera is looked for several times a frame.
    readonly List<Camera> cameras = new();
    readonly List<Component> pendingStart = new();
    readonly List<Component> startBuffer = new();
    readonly List<IStepSystem> stepSystems = new();
    readonly ListPool<GameObject> objectLists = new();
    readonly ListPool<Component> componentLists = new();
    // Refilled, never replaced, when components come or go: a truck or a panel built mid-game allocates no new lists.
    readonly List<Component> updaters = new(), lateUpdaters = new(), fixedUpdaters = new();
    bool listsDirty;
    long contentChanges;
    double accumulator;
    long stepSystemTicks;

    public World(SceneRegistry scenes)
    {
        Scenes = new SceneManager(this, scenes);
    }

    static readonly HostLocal<World?> current = new();

    /// <summary>The world the game runs in; set by the host.</summary>
    public static World? Current { get => current.Value; internal set => current.Value = value; }

    public SceneManager Scenes { get; }
    public RoutineScheduler Routines { get; } = new();
    public IReadOnlyList<GameObject> Roots => roots;
    public int ComponentCount => components.Count;
    public int PhysicsStepsLastFrame { get; private set; }
    /// <summary>Time the step systems (physics) took in the last frame, for the benchmarks.</summary>
    public TimeSpan StepSystemTimeLastFrame { get; private set; }

    /// <summary>Systems stepped after FixedUpdate in every physics step (the physics world registers here).</summary>
    public void AddStepSystem(IStepSystem system)
    {
        if (!stepSystems.Contains(system)) stepSystems.Add(system);
    }

    public void RemoveStepSystem(IStepSystem system) => stepSystems.Remove(system);

    public T? GetStepSystem<T>() where T : class, IStepSystem
    {
        foreach (var s in stepSystems) if (s is T t) return t;
        return null;
    }

    public void Frame(float frameSeconds)
    {
        float dt = MathF.Max(0f, frameSeconds) * Time.TimeScale;
        Time.FrameCount++;
        Time.frameDelta = dt;
        Time.unscaledFrameDelta = MathF.Max(0f, frameSeconds);
        Time.now += dt;

        Scenes.BeginFrame();
        RunStarts();

        accumulator += dt;
        float step = Time.FixedDeltaTime;
        int steps = 0;
        stepSystemTicks = 0;
        while (accumulator + 1e-7 >= step && steps < Time.MaxStepsPerFrame)
        {
            accumulator -= step;
            steps++;
            FixedStep();
        }
        if (steps == Time.MaxStepsPerFrame && accumulator >= step) accumulator = 0;
        if (accumulator < 0) accumulator = 0;
        PhysicsStepsLastFrame = steps;
        StepSystemTimeLastFrame = Stopwatch.GetElapsedTime(0, stepSystemTicks);

        RunStarts();
        RefreshLists();
        foreach (var c in updaters) if (Runs(c)) CallTallied(c, static x => x.Update(), "Update");
        Routines.ResumeFramePhase(Tally);
        RefreshLists();
        foreach (var c in lateUpdaters) if (Runs(c)) CallTallied(c, static x => x.LateUpdate(), "LateUpdate");
        Routines.ResumeEndOfFramePhase(Tally);
    }

    void FixedStep()
    {
        Time.inFixedStep = true;
        try
        {
            RefreshLists();
            foreach (var c in fixedUpdaters) if (Runs(c)) CallTallied(c, static x => x.FixedUpdate(), "FixedUpdate");
            long started = Stopwatch.GetTimestamp();
            foreach (var s in stepSystems)
            {
                long before = Allocated(), stepStarted = Stopwatch.GetTimestamp();
                s.Step(Time.FixedDeltaTime);
                Tally?.Add(s.GetType(), "Step", Allocated() - before, Stopwatch.GetTimestamp() - stepStarted);
            }
            stepSystemTicks += Stopwatch.GetTimestamp() - started;
        }
        finally { Time.inFixedStep = false; }
    }

    /// <summary>Set by a benchmark to sum what each component's frame callbacks allocate; null otherwise.</summary>
    public AllocationTally? Tally { get; set; }

    long Allocated() => Tally is null ? 0 : GC.GetAllocatedBytesForCurrentThread();

    void CallTallied(Component c, Action<Component> callback, string phase)
    {
        if (Tally is null) { Call(c, callback); return; }
        long before = GC.GetAllocatedBytesForCurrentThread(), started = Stopwatch.GetTimestamp();
        Call(c, callback);
        Tally.Add(c.GetType(), phase, GC.GetAllocatedBytesForCurrentThread() - before, Stopwatch.GetTimestamp() - started);
    }

    static bool Runs(Component c) => c.IsAlive && c.started && c.Enabled && c.GameObject.ActiveInHierarchy;

    static void Call(Component c, Action<Component> callback)
    {
        try { callback(c); }
        catch (Exception e) { LogFailure(c, e); }
    }

    static void LogFailure(Component c, Exception e) => Log.Error($"{c.GetType().Name} on '{c.Name}' failed: {e}");

    void RunStarts()
    {
        if (pendingStart.Count == 0) return;
        startBuffer.Clear();
        startBuffer.AddRange(pendingStart);
        pendingStart.Clear();
        foreach (var c in startBuffer)
        {
            if (!c.IsAlive || c.started) continue;
            if (!c.IsActiveAndEnabled) continue; // queued again when enabled
            c.started = true;
            Call(c, static x => x.Start());
        }
        startBuffer.Clear();
    }

    // ---- searching ----

    /// <summary>The first active and enabled component of a type, in attach order.</summary>
    public T? FindObjectOfType<T>() where T : class
    {
        foreach (var c in components)
            if (c is T t && c.IsActiveAndEnabled) return t;
        return null;
    }

    public List<T> FindObjectsOfType<T>(bool includeInactive = false) where T : class
    {
        var list = new List<T>();
        foreach (var c in components)
            if (c is T t && (includeInactive ? c.IsAlive : c.IsActiveAndEnabled)) list.Add(t);
        return list;
    }

    /// <summary>Every camera of the world, switched on or not, in the order they were attached.</summary>
    internal IReadOnlyList<Camera> Cameras => cameras;

    /// <summary>Every component of the world, in the order they were attached.</summary>
    internal List<Component> Components => components;

    /// <summary>
    /// Counts the changes that may have made a component come, go or be switched on or off (or a renderer take
    /// another mesh), so <see cref="RenderContent"/> looks the lists over again only then.
    /// </summary>
    internal long ContentChanges => contentChanges;

    internal void NoteContentChanged() => contentChanges++;

    /// <summary>Fills <paramref name="results"/> (cleared first) like the list-returning form, without allocating a list.</summary>
    public void FindObjectsOfType<T>(List<T> results, bool includeInactive = false) where T : class
    {
        results.Clear();
        foreach (var c in components)
            if (c is T t && (includeInactive ? c.IsAlive : c.IsActiveAndEnabled)) results.Add(t);
    }

    /// <summary>An object by path from a root, e.g. "Canvas/Menu/BtnJogar"; active or not.</summary>
    public GameObject? Find(string path)
    {
        int slash = path.IndexOf('/');
        string rootName = slash < 0 ? path : path[..slash];
        foreach (var root in roots)
        {
            if (root.Name != rootName) continue;
            if (slash < 0) return root;
            var t = root.Transform.Find(path[(slash + 1)..]);
            if (t is not null) return t.GameObject;
        }
        return null;
    }

    // ---- attaching and waking ----

    /// <summary>Adds a detached object as a root of the world and wakes it.</summary>
    public void AddRoot(GameObject obj)
    {
        if (obj.Transform.Parent is not null) throw new InvalidOperationException($"'{obj.Name}' has a parent");
        AttachAll([obj]);
    }

    /// <summary>Keeps a root object across scene loads.</summary>
    public void Keep(GameObject obj)
    {
        var root = obj;
        while (root.Transform.Parent is not null) root = root.Transform.Parent.GameObject;
        root.Kept = true;
    }

    internal void Attach(GameObject obj) => AttachAll([obj]);

    internal void AttachAll(IReadOnlyList<GameObject> newRoots)
    {
        var added = new List<GameObject>();
        foreach (var r in newRoots)
        {
            if (r.World is not null) continue;
            if (r.Transform.Parent is null) roots.Add(r);
            Collect(r, added);
        }
        foreach (var o in added)
        {
            o.SetWorld(this);
            foreach (var c in o.Components) Register(c);
        }
        Wake(added);
    }

    static void Collect(GameObject o, List<GameObject> into)
    {
        into.Add(o);
        foreach (var child in o.Transform.Children) Collect(child.GameObject, into);
    }

    void Register(Component c)
    {
        components.Add(c);
        contentChanges++;
        if (c is Camera camera) cameras.Add(camera);
        listsDirty = true;
    }

    void Wake(List<GameObject> objects)
    {
        var waking = componentLists.Rent();
        foreach (var o in objects)
            if (o.ActiveInHierarchy)
                foreach (var c in o.Components) if (c.IsAlive && !c.awoken) waking.Add(c);
        foreach (var c in waking)
        {
            if (!c.IsAlive || c.awoken || !c.GameObject.ActiveInHierarchy) continue;
            c.awoken = true;
            Call(c, static x => x.Awake());
        }
        foreach (var o in objects)
            if (o.IsAlive && o.ActiveInHierarchy)
            {
                waking.Clear();
                foreach (var c in o.Components) waking.Add(c);
                foreach (var c in waking) EnableIfNeeded(c);
            }
        componentLists.Return(waking);
    }

    void EnableIfNeeded(Component c)
    {
        if (!c.IsAlive || !c.awoken || c.enabledCalled || !c.Enabled || !c.GameObject.ActiveInHierarchy) return;
        c.enabledCalled = true;
        Call(c, static x => x.OnEnable());
        if (!c.started) pendingStart.Add(c);
    }

    void DisableIfNeeded(Component c)
    {
        if (!c.enabledCalled) return;
        c.enabledCalled = false;
        Call(c, static x => x.OnDisable());
    }

    internal void OnComponentAdded(Component c)
    {
        Register(c);
        if (c.GameObject.ActiveInHierarchy)
        {
            c.awoken = true;
            Call(c, static x => x.Awake());
            EnableIfNeeded(c);
        }
    }

    internal void OnComponentEnabledChanged(Component c)
    {
        contentChanges++;
        if (!c.GameObject.ActiveInHierarchy || !c.awoken) return;
        if (c.Enabled) EnableIfNeeded(c);
        else DisableIfNeeded(c);
    }

    internal void OnActiveChanged(GameObject obj, bool wasActive)
    {
        bool now = obj.ActiveInHierarchy;
        if (now == wasActive) return;
        ChangeActivity(obj, now);
    }

    // Traffic switches vehicles on and off while driving, so the working lists are pooled (callbacks may nest).
    void ChangeActivity(GameObject obj, bool active)
    {
        contentChanges++;
        var affected = objectLists.Rent();
        CollectEffective(obj, affected);
        if (active) Wake(affected);
        else
            foreach (var o in affected)
            {
                var snapshot = componentLists.Rent();
                foreach (var c in o.Components) snapshot.Add(c);
                foreach (var c in snapshot)
                {
                    DisableIfNeeded(c);
                    c.StopAllRoutines();
                }
                componentLists.Return(snapshot);
            }
        objectLists.Return(affected);
    }

    // Children whose own flag is off did not change their effective state.
    static void CollectEffective(GameObject o, List<GameObject> into)
    {
        into.Add(o);
        foreach (var child in o.Transform.Children)
            if (child.GameObject.ActiveSelf) CollectEffective(child.GameObject, into);
    }

    internal void OnHierarchyChanged(GameObject obj)
    {
        if (obj.Transform.Parent is null) { if (!roots.Contains(obj)) roots.Add(obj); }
        else roots.Remove(obj);
        // Moving under an inactive parent (or out of one) changes activity like SetActive does.
        ChangeActivity(obj, obj.ActiveInHierarchy);
    }

    // ---- destroying ----

    internal void Destroy(GameObject obj)
    {
        var doomed = new List<GameObject>();
        Collect(obj, doomed);
        bool active = obj.ActiveInHierarchy;
        if (active)
            foreach (var o in doomed)
                if (o.ActiveInHierarchy)
                    foreach (var c in o.Components.ToArray()) DisableIfNeeded(c);
        foreach (var o in doomed)
            foreach (var c in o.Components.ToArray())
            {
                c.StopAllRoutines();
                if (c.awoken) Call(c, static x => x.OnDestroy());
            }
        obj.Transform.DetachFromParentForDestroy();
        roots.Remove(obj);
        foreach (var o in doomed)
        {
            foreach (var c in o.Components) c.MarkDestroyed();
            o.MarkDestroyed();
        }
        components.RemoveAll(c => !c.IsAlive);
        cameras.RemoveAll(c => !c.IsAlive);
        listsDirty = true;
        contentChanges++;
    }

    internal void DestroyComponent(Component c)
    {
        DisableIfNeeded(c);
        c.StopAllRoutines();
        if (c.awoken) Call(c, static x => x.OnDestroy());
        c.MarkDestroyed();
        components.Remove(c);
        if (c is Camera camera) cameras.Remove(camera);
        listsDirty = true;
        contentChanges++;
    }

    /// <summary>Destroys every root that is not kept (a scene switch).</summary>
    internal void DestroyUnkept()
    {
        foreach (var r in roots.ToArray())
            if (!r.Kept && r.IsAlive) Destroy(r);
    }

    internal void DestroyAll()
    {
        foreach (var r in roots.ToArray()) if (r.IsAlive) Destroy(r);
        Routines.Clear();
        // Step systems that hold resources (the physics world's native memory) end with the world.
        foreach (var s in stepSystems) (s as IDisposable)?.Dispose();
        stepSystems.Clear();
    }

    // ---- triggers and particles, delivered by the physics system ----

    /// <summary>Calls OnTriggerEnter on the components of <paramref name="target"/> (the trigger's or the collider's own object).</summary>
    public static void SendTriggerEnter(GameObject target, Collider other)
    {
        if (target.ActiveInHierarchy) Send(target, other, enabledOnly: false, "OnTriggerEnter", static (c, o) => c.OnTriggerEnter(o));
    }

    public static void SendTriggerExit(GameObject target, Collider other)
    {
        if (target.IsAlive) Send(target, other, enabledOnly: false, "OnTriggerExit", static (c, o) => c.OnTriggerExit(o));
    }

    /// <summary>Runs every frame for each object a spray hits, so it allocates nothing.</summary>
    public static void SendParticleCollision(GameObject target, GameObject source)
    {
        if (target.ActiveInHierarchy) Send(target, source, enabledOnly: true, "OnParticleCollision", static (c, s) => c.OnParticleCollision(s));
    }

    // A pooled copy of the components, as a callback may add or remove some; particles hit things every frame.
    static void Send<T>(GameObject target, T argument, bool enabledOnly, string phase, Action<Component, T> callback)
    {
        var tally = Current?.Tally;
        var list = target.Components;
        var copy = System.Buffers.ArrayPool<Component>.Shared.Rent(Math.Max(list.Count, 1));
        int count = list.Count;
        for (int i = 0; i < count; i++) copy[i] = list[i];
        try
        {
            for (int i = 0; i < count; i++)
            {
                var c = copy[i];
                if (!c.IsAlive || !c.awoken || (enabledOnly && !c.Enabled)) continue;
                long before = tally is null ? 0 : GC.GetAllocatedBytesForCurrentThread(), started = tally is null ? 0 : Stopwatch.GetTimestamp();
                try { callback(c, argument); }
                catch (Exception e) { LogFailure(c, e); }
                tally?.Add(c.GetType(), phase, GC.GetAllocatedBytesForCurrentThread() - before, Stopwatch.GetTimestamp() - started);
            }
        }
        finally { System.Buffers.ArrayPool<Component>.Shared.Return(copy, clearArray: true); }
    }

    // ---- per-type callback lists ----

    void RefreshLists()
    {
        if (!listsDirty) return;
        listsDirty = false;
        updaters.Clear();
        lateUpdaters.Clear();
        fixedUpdaters.Clear();
        foreach (var c in components)
        {
            var cb = CallbacksOf(c.GetType());
            // Masks, not HasFlag: this runs rarely, so unoptimised, where HasFlag boxes both of its values.
            if ((cb & Callbacks.Update) != 0) Add(updaters, c);
            if ((cb & Callbacks.LateUpdate) != 0) Add(lateUpdaters, c);
            if ((cb & Callbacks.FixedUpdate) != 0) Add(fixedUpdaters, c);
        }
    }

    // Grows by a quarter of all components at once rather than doubling through every size on the way.
    void Add(List<Component> list, Component c)
    {
        if (list.Count == list.Capacity) list.Capacity = Math.Max(list.Capacity + 16, components.Count + components.Count / 4);
        list.Add(c);
    }

    [Flags]
    enum Callbacks { None = 0, Update = 1, LateUpdate = 2, FixedUpdate = 4 }

    static Callbacks CallbacksOf(Type t)
    {
        lock (callbacksByType)
        {
            if (callbacksByType.TryGetValue(t, out var cb)) return cb;
            cb = Callbacks.None;
            if (Overrides(t, nameof(Component.Update))) cb |= Callbacks.Update;
            if (Overrides(t, nameof(Component.LateUpdate))) cb |= Callbacks.LateUpdate;
            if (Overrides(t, nameof(Component.FixedUpdate))) cb |= Callbacks.FixedUpdate;
            callbacksByType[t] = cb;
            return cb;
        }
    }

    static bool Overrides(Type t, string method)
    {
        var m = t.GetMethod(method, BindingFlags.Instance | BindingFlags.NonPublic | BindingFlags.Public, Type.EmptyTypes);
        return m is not null && m.DeclaringType != typeof(Component);
    }
}

/// <summary>A system the world steps once per physics step, after every FixedUpdate.</summary>
public interface IStepSystem
{
    void Step(float dt);
}
