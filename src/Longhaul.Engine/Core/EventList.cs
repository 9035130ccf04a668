namespace Longhaul.Engine;

/// <summary>
/// An editor-style callback list. Listeners wired by content (<see cref="AddPersistent"/>) stay for the
/// object's life; listeners added at run time can be removed, and RemoveAllListeners removes only those.
/// A call runs the listeners as they were when it began: one that adds or removes listeners changes only
/// later calls.
/// </summary>
public class EventList
{
    readonly Listeners<Action> listeners = new();

    public void AddPersistent(Action listener) => listeners.AddPersistent(listener);
    public void AddListener(Action listener) => listeners.Add(listener);
    public void RemoveListener(Action listener) => listeners.Remove(listener);
    public void RemoveAllListeners() => listeners.RemoveAll();
    public int ListenerCount => listeners.Count;

    public void Invoke()
    {
        var (wired, added) = listeners.Snapshot;
        foreach (var l in wired) l();
        foreach (var l in added) l();
    }
}

/// <summary>An event list whose listeners take one argument (bool, int, float or string).</summary>
public class EventList<T>
{
    readonly Listeners<Action<T>> listeners = new();

    public void AddPersistent(Action<T> listener) => listeners.AddPersistent(listener);
    public void AddListener(Action<T> listener) => listeners.Add(listener);
    public void RemoveListener(Action<T> listener) => listeners.Remove(listener);
    public void RemoveAllListeners() => listeners.RemoveAll();
    public int ListenerCount => listeners.Count;

    public void Invoke(T value)
    {
        var (wired, added) = listeners.Snapshot;
        foreach (var l in wired) l(value);
        foreach (var l in added) l(value);
    }
}

/// <summary>Copy-on-write listener arrays: changes allocate, calls do not.</summary>
sealed class Listeners<TDelegate> where TDelegate : Delegate
{
    TDelegate[] wired = [];
    TDelegate[] added = [];

    public (TDelegate[] Wired, TDelegate[] Added) Snapshot => (wired, added);
    public int Count => wired.Length + added.Length;

    public void AddPersistent(TDelegate listener) => wired = [.. wired, listener];
    public void Add(TDelegate listener) => added = [.. added, listener];
    public void RemoveAll() => added = [];

    public void Remove(TDelegate listener)
    {
        int i = Array.IndexOf(added, listener);
        if (i >= 0) added = [.. added[..i], .. added[(i + 1)..]];
    }
}
