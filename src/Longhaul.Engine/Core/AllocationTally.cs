namespace Longhaul.Engine;

/// <summary>
/// Bytes allocated on the game thread by each component type's frame callbacks (FixedUpdate, Update,
/// LateUpdate), by the step systems and by the routines, summed over the frames a benchmark runs with
/// <see cref="World.Tally"/> set; finds what still allocates in a steady frame.
/// </summary>
public sealed class AllocationTally
{
    readonly Dictionary<(Type type, string phase), long> bytes = new();

    internal void Add(Type type, string phase, long allocated)
    {
        if (allocated == 0) return;
        bytes[(type, phase)] = bytes.GetValueOrDefault((type, phase)) + allocated;
    }

    /// <summary>Non-zero sums, largest first, as "Type.Phase" and bytes.</summary>
    public IEnumerable<(string name, long bytes)> Largest() =>
        bytes.OrderByDescending(e => e.Value).Select(e => ($"{e.Key.type.Name}.{e.Key.phase}", e.Value));

    public void Clear() => bytes.Clear();
}
