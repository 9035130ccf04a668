namespace Longhaul.Engine;

/// <summary>
/// A read-only view of an object's components whose foreach does not allocate (the UI walks them every frame).
/// </summary>
public readonly struct ComponentList(List<Component> list)
{
    public int Count => list.Count;
    public Component this[int index] => list[index];
    public List<Component>.Enumerator GetEnumerator() => list.GetEnumerator();
    public Component[] ToArray() => list.ToArray();
}
