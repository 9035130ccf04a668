using System.Diagnostics;

namespace Longhaul.Engine;

/// <summary>
/// Puts the store's changes on disk off the frame: a signal wakes a background thread that gathers
/// changes for a moment and writes them. One write at a time (the caller's <see cref="WriteNow"/> and the
/// thread share a lock). A failing write warns once, and is retried after pauses that grow to half a minute.
/// </summary>
sealed class StoreWriter(Func<long> write, Func<long> changes)
{
    static readonly TimeSpan Gather = TimeSpan.FromMilliseconds(250);
    static readonly TimeSpan FirstPause = TimeSpan.FromSeconds(1);
    static readonly TimeSpan LongestPause = TimeSpan.FromSeconds(30);

    readonly object gate = new();
    readonly object diskGate = new();
    // The writer thread has no host of its own: it reports to the log of the host that made the store.
    readonly LogBook log = Log.Book;
    Thread? thread;
    bool signalled, stopping;
    long signalledAt;
    long written;
    int failures;
    long retryAt;

    /// <summary>The last write failed; the changes since are only in memory.</summary>
    public bool Failing => Volatile.Read(ref failures) > 0;

    public void Signal()
    {
        lock (gate)
        {
            MarkSignalled();
            if (thread is null && !stopping)
            {
                thread = new Thread(Run) { IsBackground = true, Name = "settings store writer" };
                thread.Start();
            }
            Monitor.Pulse(gate);
        }
    }

    /// <summary>Writes pending changes now; while writes are failing, only when <paramref name="force"/>d.</summary>
    public void WriteNow(bool force)
    {
        lock (diskGate)
        {
            if (changes() == written) return;
            if (!force && Stopwatch.GetTimestamp() < Volatile.Read(ref retryAt)) return;
            try
            {
                written = write();
                if (failures > 0) log.Info("settings store: writing works again");
                Volatile.Write(ref failures, 0);
                Volatile.Write(ref retryAt, 0);
            }
            catch (Exception e)
            {
                // The old file is untouched and the values stay in memory for the next try.
                if (failures == 0) log.Warning($"settings store: cannot write ({Log.Escape(e.Message)}); keeping settings in memory");
                Volatile.Write(ref failures, failures + 1);
                var pause = TimeSpan.FromTicks(Math.Min(FirstPause.Ticks << Math.Min(failures - 1, 10), LongestPause.Ticks));
                Volatile.Write(ref retryAt, Stopwatch.GetTimestamp() + (long)(pause.TotalSeconds * Stopwatch.Frequency));
            }
        }
    }

    /// <summary>Ends the thread, then writes what is pending one last time.</summary>
    public void Stop()
    {
        lock (gate)
        {
            stopping = true;
            Monitor.Pulse(gate);
        }
        thread?.Join();
        WriteNow(force: true);
    }

    void MarkSignalled()
    {
        if (signalled) return;
        signalled = true;
        signalledAt = Stopwatch.GetTimestamp();
    }

    void Run()
    {
        while (true)
        {
            lock (gate)
            {
                while (!signalled && !stopping) Monitor.Wait(gate);
                // Changes that came in during the last write have already waited; they go out at once.
                long until = Math.Max(signalledAt + (long)(Gather.TotalSeconds * Stopwatch.Frequency), Volatile.Read(ref retryAt));
                // One clock read per turn: a second read could pass `until` and make the wait negative.
                for (long now; !stopping && (now = Stopwatch.GetTimestamp()) < until;)
                    Monitor.Wait(gate, Stopwatch.GetElapsedTime(now, until));
                if (stopping) return;
                signalled = false;
            }
            WriteNow(force: false);
            lock (diskGate)
            {
                if (changes() != written)
                    lock (gate) MarkSignalled();
            }
        }
    }
}
