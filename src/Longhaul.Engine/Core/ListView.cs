namespace Longhaul.Engine;

/// <summary>
/// A read-only view of a list whose foreach does not allocate: object components and transform children are
/// walked every frame by the UI and the physics.
/// </summary>
public readonly struct ListView<T>(List<T> list)
{
    public int Count => list.Count;
    public T this[int index] => list[index];
    public List<T>.Enumerator GetEnumerator() => list.GetEnumerator();
    public T[] ToArray() => list.ToArray();
}
