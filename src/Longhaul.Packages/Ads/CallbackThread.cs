using System.Diagnostics;

namespace Longhaul.Packages.Ads;

/// <summary>
/// The SDK's own callback thread: one background thread that runs callbacks in the order they fall due, as a
/// real SDK's does. Callbacks stay off the game's main thread and never queue behind the shared thread pool,
/// which tests and loading keep busy.
/// </summary>
static class CallbackThread
{
    static readonly object gate = new();
    static readonly PriorityQueue<Action, (long Due, long Order)> pending = new();
    static long posted;
    static Thread? thread;

    /// <summary>Runs <paramref name="callback"/> on the callback thread once <paramref name="delay"/> of wall-clock time has passed.</summary>
    public static void Post(TimeSpan delay, Action callback)
    {
        long due = Stopwatch.GetTimestamp() + (long)(delay.TotalSeconds * Stopwatch.Frequency);
        lock (gate)
        {
            pending.Enqueue(callback, (due, posted++));
            if (thread is null)
            {
                thread = new Thread(Run) { IsBackground = true, Name = "Ads SDK callbacks" };
                thread.Start();
            }
            Monitor.Pulse(gate);
        }
    }

    static void Run()
    {
        while (true) Next()();
    }

    /// <summary>Waits for the earliest callback to fall due and takes it.</summary>
    static Action Next()
    {
        lock (gate)
        {
            while (true)
            {
                if (!pending.TryPeek(out _, out var key))
                {
                    Monitor.Wait(gate);
                    continue;
                }
                long wait = key.Due - Stopwatch.GetTimestamp();
                if (wait <= 0) return pending.Dequeue();
                Monitor.Wait(gate, TimeSpan.FromSeconds((double)wait / Stopwatch.Frequency));
            }
        }
    }
}
