namespace Longhaul.Engine;

/// <summary>
/// The values of every <see cref="HostLocal{T}"/> for one host. A host's state is current on the thread that
/// started the host until the host ends; a thread with no host (a data check, a test of one class) has a state
/// of its own. So two hosts on two threads never see each other's statics, and a new host starts from nothing.
/// A host ended from another thread (an async test resuming elsewhere) leaves its state on the thread it began
/// on; being ended, that state is no longer current there.
/// </summary>
sealed class HostState
{
    static int slotCount;

    [ThreadStatic] static HostState? current;
    [ThreadStatic] static HostState? unhosted;

    /// <summary>One value holder per <see cref="HostLocal{T}"/>, by its slot; read directly on the fast path.</summary>
    internal object?[] slots = new object?[Volatile.Read(ref slotCount)];
    volatile bool ended;

    HostState(GameHost? host) => Host = host;

    /// <summary>The state of this thread's host, or of the thread itself while no host runs on it.</summary>
    public static HostState Current => current is { ended: false } state ? state : (unhosted ??= new HostState(null));

    public GameHost? Host { get; }
    public bool Ended => ended;

    /// <summary>Makes a new, empty state current on this thread for <paramref name="host"/>.</summary>
    public static HostState Begin(GameHost host)
    {
        if (current is { ended: false }) throw new InvalidOperationException("another GameHost is still running on this thread; dispose it first");
        return current = new HostState(host);
    }

    /// <summary>Makes this state current on the calling thread until the returned scope ends.</summary>
    public Scope Enter()
    {
        var scope = new Scope(current);
        current = this;
        return scope;
    }

    public void End()
    {
        ended = true;
        if (current == this) current = null;
    }

    public readonly struct Scope(HostState? previous) : IDisposable
    {
        public void Dispose() => current = previous;
    }

    public static int NewSlot() => Interlocked.Increment(ref slotCount) - 1;

    /// <summary>The holder of slot <paramref name="index"/>, growing the slots for statics declared since.</summary>
    public ref object? Slot(int index)
    {
        if (index >= slots.Length) Array.Resize(ref slots, Math.Max(index + 1, Volatile.Read(ref slotCount)));
        return ref slots[index];
    }
}
