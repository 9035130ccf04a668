/*
 * Holds the started routines and steps those whose wait is over, once per phase call. A stopped
 * routine stays in the active list, and in Count, until the next phase or Clear removes it.
 */
namespace Longhaul.Engine;

/// <summary>Resumes the world's routines in the per-frame phase and the end-of-frame phase.</summary>
public sealed class RoutineScheduler
{
    readonly List<Routine> active = new();
    readonly List<Routine> stepping = new();

    public int Count => active.Count;

    internal void Start(Routine routine)
    {
        active.Add(routine);
        // Runs the body to its first yield before returning; the step marks this frame, so the
        // frame phase won't step it again until the next.
        routine.Step();
    }

    internal void ResumeFramePhase(AllocationTally? tally = null) => Resume(endOfFrame: false, tally);
    internal void ResumeEndOfFramePhase(AllocationTally? tally = null) => Resume(endOfFrame: true, tally);

    // With a tally, each routine's step counts for its owner's type.
    void Resume(bool endOfFrame, AllocationTally? tally)
    {
        active.RemoveAll(r => !r.IsRunning);
        stepping.Clear();
        // Iterates a copy because a step may start routines, which grows the active list.
        stepping.AddRange(active);
        foreach (var r in stepping)
        {
            // An earlier step in this pass may have stopped it.
            if (!r.IsRunning) continue;
            bool ready = endOfFrame ? r.Waiting is WaitForEndOfFrame : r.ReadyInFramePhase();
            if (!ready) continue;
            if (tally is null) { r.Step(); continue; }
            long before = GC.GetAllocatedBytesForCurrentThread(), started = System.Diagnostics.Stopwatch.GetTimestamp();
            r.Step();
            tally.Add(r.Owner.GetType(), "Routine", GC.GetAllocatedBytesForCurrentThread() - before, System.Diagnostics.Stopwatch.GetTimestamp() - started);
        }
        stepping.Clear();
    }

    internal void Clear()
    {
        foreach (var r in active.ToArray()) r.Stop();
        active.Clear();
    }
}
