using System.Collections;

namespace Longhaul.Engine;

/// <summary>
/// A timed routine owned by a component. Its body yields: null (next frame), <see cref="WaitForEndOfFrame"/>,
/// <see cref="WaitForSeconds"/> (game time), <see cref="WaitUntil"/>, another routine, or a nested IEnumerator.
/// It ends when its body ends, when stopped, or when its owner's object is destroyed or deactivated.
/// </summary>
public sealed class Routine
{
    readonly Stack<IEnumerator> stack = new();

    internal Routine(Component owner, IEnumerator body)
    {
        Owner = owner;
        stack.Push(body);
    }

    public Component Owner { get; }
    public bool IsRunning { get; private set; } = true;

    internal object? Waiting { get; private set; }
    internal double ResumeAt;
    internal int SteppedFrame = -1;

    public void Stop()
    {
        if (!IsRunning) return;
        IsRunning = false;
        stack.Clear();
        Owner.ForgetRoutine(this);
    }

    /// <summary>True when the routine may run again in the per-frame phase now.</summary>
    internal bool ReadyInFramePhase()
    {
        if (SteppedFrame == Time.FrameCount) return false;
        return Waiting switch
        {
            null => true,
            WaitForEndOfFrame => false,
            WaitForSeconds => Time.now >= ResumeAt - 1e-9,
            WaitUntil until => until.Condition(),
            Routine inner => !inner.IsRunning,
            _ => true,
        };
    }

    /// <summary>Advances the body to its next yield.</summary>
    internal void Step()
    {
        SteppedFrame = Time.FrameCount;
        while (IsRunning)
        {
            if (stack.Count == 0) { Stop(); return; }
            var top = stack.Peek();
            bool moved;
            try { moved = top.MoveNext(); }
            catch (Exception e)
            {
                Log.Error($"Routine of {Owner.GetType().Name} on '{Owner.Name}' failed: {e}");
                Stop();
                return;
            }
            // The body may have ended its own routine (destroying or deactivating its object).
            if (!IsRunning) return;
            if (!moved)
            {
                stack.Pop();
                continue;
            }
            var yielded = top.Current;
            if (yielded is IEnumerator nested)
            {
                stack.Push(nested);
                continue;
            }
            Waiting = yielded;
            if (yielded is WaitForSeconds w) ResumeAt = Time.now + w.Seconds;
            return;
        }
    }
}

public sealed class WaitForEndOfFrame
{
    public static readonly WaitForEndOfFrame Instance = new();
}

public sealed class WaitForSeconds(float seconds)
{
    public float Seconds { get; } = seconds;
}

public sealed class WaitUntil(Func<bool> condition)
{
    public Func<bool> Condition { get; } = condition;
}
