namespace Longhaul.Engine;

/// <summary>Working lists handed out and taken back, so a frame that reuses them allocates nothing.</summary>
internal sealed class ListPool<T>
{
    readonly Stack<List<T>> spare = new();

    public List<T> Rent() => spare.TryPop(out var list) ? list : new List<T>();

    public void Return(List<T> list)
    {
        list.Clear();
        spare.Push(list);
    }
}
