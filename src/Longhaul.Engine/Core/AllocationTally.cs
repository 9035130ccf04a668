using System.Diagnostics;

namespace Longhaul.Engine;

/// <summary>
/// Bytes allocated on the game thread and time spent by each component type's frame callbacks (FixedUpdate,
/// Update, LateUpdate), by the step systems and by the routines, summed over the frames a benchmark runs with
/// <see cref="World.Tally"/> set; finds what still allocates, or costs most, in a steady frame.
/// </summary>
public sealed class AllocationTally
{
    // Sized for every component type of a world, so the tally allocates nothing itself while it counts.
    readonly Dictionary<(Type type, string phase), (long bytes, long ticks)> sums = new(1024);

    internal void Add(Type type, string phase, long allocated, long ticks)
    {
        var (bytes, time) = sums.GetValueOrDefault((type, phase));
        sums[(type, phase)] = (bytes + allocated, time + ticks);
    }

    /// <summary>Non-zero byte sums, largest first, as "Type.Phase" and bytes.</summary>
    public IEnumerable<(string name, long bytes)> Largest() =>
        sums.Where(e => e.Value.bytes != 0).OrderByDescending(e => e.Value.bytes).Select(e => (Name(e.Key), e.Value.bytes));

    /// <summary>Time sums, longest first, as "Type.Phase" and milliseconds.</summary>
    public IEnumerable<(string name, double ms)> Longest() =>
        sums.OrderByDescending(e => e.Value.ticks).Select(e => (Name(e.Key), e.Value.ticks * 1000.0 / Stopwatch.Frequency));

    public void Clear() => sums.Clear();

    static string Name((Type type, string phase) key) => $"{key.type.Name}.{key.phase}";
}
