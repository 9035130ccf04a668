namespace Longhaul.Engine;

/// <summary>
/// An editor-style callback list. Listeners wired by content (<see cref="AddPersistent"/>) stay for the
/// object's life; listeners added at run time can be removed, and RemoveAllListeners removes only those.
/// </summary>
public class EventList
{
    readonly List<Action> persistent = new();
    readonly List<Action> runtime = new();

    public void AddPersistent(Action listener) => persistent.Add(listener);
    public void AddListener(Action listener) => runtime.Add(listener);
    public void RemoveListener(Action listener) => runtime.Remove(listener);
    public void RemoveAllListeners() => runtime.Clear();
    public int ListenerCount => persistent.Count + runtime.Count;

    public void Invoke()
    {
        // Copy-free iteration by index: a listener may add or remove listeners while we run.
        for (int i = 0; i < persistent.Count; i++) persistent[i]();
        for (int i = 0; i < runtime.Count; i++) runtime[i]();
    }
}

/// <summary>An event list whose listeners take one argument (bool, int, float or string).</summary>
public class EventList<T>
{
    readonly List<Action<T>> persistent = new();
    readonly List<Action<T>> runtime = new();

    public void AddPersistent(Action<T> listener) => persistent.Add(listener);
    public void AddListener(Action<T> listener) => runtime.Add(listener);
    public void RemoveListener(Action<T> listener) => runtime.Remove(listener);
    public void RemoveAllListeners() => runtime.Clear();
    public int ListenerCount => persistent.Count + runtime.Count;

    public void Invoke(T value)
    {
        for (int i = 0; i < persistent.Count; i++) persistent[i](value);
        for (int i = 0; i < runtime.Count; i++) runtime[i](value);
    }
}
