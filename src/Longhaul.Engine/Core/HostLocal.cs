namespace Longhaul.Engine;

/// <summary>
/// A static whose value belongs to the running host: declare it as a <c>static readonly</c> field and read
/// <see cref="Value"/>. Each host starts with the initial value (made on first read), so no run or test sees
/// another's. Reading costs a thread-local lookup and allocates nothing after the first read.
/// </summary>
public sealed class HostLocal<T>
{
    sealed class Cell(T value)
    {
        public T Value = value;
    }

    readonly int slot = HostState.NewSlot();
    readonly Func<T>? initial;

    /// <param name="initial">Makes each host's first value; default(T) without it.</param>
    public HostLocal(Func<T>? initial = null) => this.initial = initial;

    public T Value
    {
        get => CellOfCurrentHost().Value;
        set => CellOfCurrentHost().Value = value;
    }

    Cell CellOfCurrentHost()
    {
        var state = HostState.Current;
        var slots = state.slots;
        return (uint)slot < (uint)slots.Length && slots[slot] is Cell cell ? cell : Make(state);
    }

    Cell Make(HostState state)
    {
        // Made before the slot is looked up: the initial value may read other host statics and grow the slots.
        var made = new Cell(initial is null ? default! : initial());
        state.Slot(slot) = made;
        return made;
    }
}
