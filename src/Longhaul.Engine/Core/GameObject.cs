namespace Longhaul.Engine;

/// <summary>
/// A scene object: a name, tag, layer, active flag, a transform and components.
/// A new object is detached until it gets an attached parent or is added to a scene; only then do its
/// components wake (Awake, OnEnable). Templates and scene builders rely on that to wire a whole
/// hierarchy before any of it runs.
/// </summary>
public sealed class GameObject
{
    static long nextId;
    readonly List<Component> components = new();
    bool activeSelf = true;

    public GameObject(string name = "GameObject", Transform? parent = null)
    {
        Name = name;
        Id = Interlocked.Increment(ref nextId);
        Transform = new Transform(this);
        if (parent is not null) Transform.SetParent(parent, keepWorldPose: false);
    }

    public string Name { get; set; }
    public string Tag { get; set; } = "Untagged";
    public int Layer { get; set; }
    public Transform Transform { get; }
    /// <summary>Creation order; scene-wide searches return objects in this order.</summary>
    public long Id { get; }
    public bool IsAlive { get; private set; } = true;
    /// <summary>The world this object lives in, or null while detached.</summary>
    public World? World { get; private set; }
    /// <summary>Kept across scene loads.</summary>
    public bool Kept { get; internal set; }

    public bool ActiveSelf => activeSelf;
    public bool ActiveInHierarchy => World is not null && IsAlive && activeSelf && (Transform.Parent?.GameObject.ActiveInHierarchy ?? true);
    public ListView<Component> Components => new(components);

    public bool CompareTag(string tag) => Tag == tag;

    public void SetActive(bool value)
    {
        if (activeSelf == value || !IsAlive) return;
        bool was = ActiveInHierarchy;
        activeSelf = value;
        World?.OnActiveChanged(this, was);
    }

    public T AddComponent<T>() where T : Component, new() => AddComponent(new T());

    public T AddComponent<T>(T component) where T : Component
    {
        if (!IsAlive) throw new InvalidOperationException($"'{Name}' is destroyed");
        component.Bind(this);
        components.Add(component);
        World?.OnComponentAdded(component);
        return component;
    }

    public T? GetComponent<T>() where T : class
    {
        foreach (var c in components)
            if (c is T t && c.IsAlive) return t;
        return null;
    }

    public bool TryGetComponent<T>(out T component) where T : class
    {
        component = GetComponent<T>()!;
        return component is not null;
    }

    public List<T> GetComponents<T>() where T : class
    {
        var list = new List<T>();
        foreach (var c in components)
            if (c is T t && c.IsAlive) list.Add(t);
        return list;
    }

    /// <summary>This object's or the first descendant's component, depth first.</summary>
    public T? GetComponentInChildren<T>(bool includeInactive = false) where T : class
    {
        if (!includeInactive && !activeSelf) return null;
        var own = GetComponent<T>();
        if (own is not null) return own;
        foreach (var child in Transform.Children)
        {
            var found = child.GameObject.GetComponentInChildren<T>(includeInactive);
            if (found is not null) return found;
        }
        return null;
    }

    public List<T> GetComponentsInChildren<T>(bool includeInactive = false) where T : class
    {
        var list = new List<T>();
        CollectInChildren(list, includeInactive);
        return list;
    }

    void CollectInChildren<T>(List<T> list, bool includeInactive) where T : class
    {
        if (!includeInactive && !activeSelf) return;
        foreach (var c in components)
            if (c is T t && c.IsAlive) list.Add(t);
        foreach (var child in Transform.Children)
            child.GameObject.CollectInChildren(list, includeInactive);
    }

    /// <summary>This object's or the nearest ancestor's component.</summary>
    public T? GetComponentInParent<T>() where T : class
    {
        for (var t = Transform; t is not null; t = t.Parent)
        {
            var c = t.GameObject.GetComponent<T>();
            if (c is not null) return c;
        }
        return null;
    }

    /// <summary>Destroys the object and everything under it at once; references to them then read as gone.</summary>
    public static void Destroy(GameObject? obj)
    {
        if (obj is null || !obj.IsAlive) return;
        if (obj.World is not null) obj.World.Destroy(obj);
        else obj.DestroyDetached();
    }

    /// <summary>Removes one component.</summary>
    public static void Destroy(Component? component)
    {
        if (component is null || !component.IsAlive) return;
        var owner = component.GameObject;
        if (owner.World is not null) owner.World.DestroyComponent(component);
        else component.MarkDestroyed();
        owner.components.Remove(component);
    }

    public override string ToString() => IsAlive ? Name : Name + " (destroyed)";

    internal void OnParentChanged()
    {
        var parentWorld = Transform.Parent?.GameObject.World;
        if (parentWorld is not null && World is null) parentWorld.Attach(this);
        else if (World is not null) World.OnHierarchyChanged(this);
    }

    internal void SetWorld(World? world) => World = world;

    internal void MarkDestroyed()
    {
        IsAlive = false;
        World = null;
    }

    void DestroyDetached()
    {
        foreach (var child in Transform.Children.ToArray()) child.GameObject.DestroyDetached();
        foreach (var c in components) c.MarkDestroyed();
        Transform.DetachFromParentForDestroy();
        IsAlive = false;
    }
}
