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
        routine.Step();
    }

    internal void ResumeFramePhase() => Resume(endOfFrame: false);
    internal void ResumeEndOfFramePhase() => Resume(endOfFrame: true);

    void Resume(bool endOfFrame)
    {
        active.RemoveAll(r => !r.IsRunning);
        stepping.Clear();
        stepping.AddRange(active);
        foreach (var r in stepping)
        {
            if (!r.IsRunning) continue;
            bool ready = endOfFrame ? r.Waiting is WaitForEndOfFrame : r.ReadyInFramePhase();
            if (ready) r.Step();
        }
        stepping.Clear();
    }

    internal void Clear()
    {
        foreach (var r in active.ToArray()) r.Stop();
        active.Clear();
    }
}
