using System.Collections;

namespace Longhaul.Engine;

/// <summary>
/// Base of every component. Override the callbacks you need; the world calls them in the order written
/// on <see cref="World"/>. Fields are filled by content code (our "editor"); public methods are what
/// buttons and event lists call.
/// </summary>
public abstract class Component
{
    bool enabled = true;
    GameObject? owner;

    public GameObject GameObject => owner ?? throw new InvalidOperationException($"{GetType().Name} is not on an object");
    public Transform Transform => GameObject.Transform;
    public string Name => GameObject.Name;
    public bool IsAlive { get; private set; } = true;

    internal bool awoken;
    internal bool started;
    internal bool enabledCalled;
    internal List<Routine>? routines;

    /// <summary>Disabling stops Update and friends; routines keep running (they end with the object's activity).</summary>
    public bool Enabled
    {
        get => enabled;
        set
        {
            if (enabled == value) return;
            enabled = value;
            GameObject.World?.OnComponentEnabledChanged(this);
        }
    }

    /// <summary>Enabled and on an object that is active in the hierarchy.</summary>
    public bool IsActiveAndEnabled => IsAlive && enabled && owner is not null && owner.ActiveInHierarchy;

    protected internal virtual void Awake() { }
    protected internal virtual void OnEnable() { }
    protected internal virtual void OnDisable() { }
    protected internal virtual void Start() { }
    protected internal virtual void Update() { }
    protected internal virtual void LateUpdate() { }
    protected internal virtual void FixedUpdate() { }
    protected internal virtual void OnTriggerEnter(Collider other) { }
    protected internal virtual void OnTriggerExit(Collider other) { }
    protected internal virtual void OnParticleCollision(GameObject other) { }
    protected internal virtual void OnDestroy() { }

    /// <summary>Runs <paramref name="body"/> up to its first yield now, then resumes it as its yields ask.</summary>
    public Routine StartRoutine(IEnumerator body)
    {
        var world = GameObject.World ?? throw new InvalidOperationException($"{GetType().Name} on '{Name}' is not in a scene");
        if (!GameObject.ActiveInHierarchy) throw new InvalidOperationException($"'{Name}' is inactive; routines cannot start");
        var routine = new Routine(this, body);
        (routines ??= new List<Routine>()).Add(routine);
        world.Routines.Start(routine);
        return routine;
    }

    public void StopRoutine(Routine? routine) => routine?.Stop();

    public void StopAllRoutines()
    {
        if (routines is null) return;
        foreach (var r in routines.ToArray()) r.Stop();
        routines.Clear();
    }

    // Shorthands for the running world's lookups and for destruction, which component code uses everywhere.
    protected static T? FindObjectOfType<T>() where T : class => World.Current?.FindObjectOfType<T>();
    protected static List<T> FindObjectsOfType<T>() where T : class => World.Current?.FindObjectsOfType<T>() ?? new List<T>();
    protected static void Destroy(GameObject? obj) => GameObject.Destroy(obj);
    protected static void Destroy(Component? component) => GameObject.Destroy(component);
    public T? GetComponent<T>() where T : class => GameObject.GetComponent<T>();
    public T? GetComponentInChildren<T>(bool includeInactive = false) where T : class => GameObject.GetComponentInChildren<T>(includeInactive);
    public T? GetComponentInParent<T>() where T : class => GameObject.GetComponentInParent<T>();
    public List<T> GetComponentsInChildren<T>(bool includeInactive = false) where T : class => GameObject.GetComponentsInChildren<T>(includeInactive);

    internal void Bind(GameObject obj)
    {
        if (owner is not null) throw new InvalidOperationException($"{GetType().Name} is already on '{owner.Name}'");
        owner = obj;
    }

    internal void MarkDestroyed() => IsAlive = false;

    /// <summary>The world of the object this is on, or null while either is detached.</summary>
    internal World? AttachedWorld => owner?.World;

    internal void ForgetRoutine(Routine r) => routines?.Remove(r);

    public override string ToString() => $"{GetType().Name} on {owner?.Name ?? "nothing"}";
}
