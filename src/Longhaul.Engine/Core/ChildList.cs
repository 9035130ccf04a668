namespace Longhaul.Engine;

/// <summary>A read-only view of a transform's children whose foreach does not allocate.</summary>
public readonly struct ChildList(List<Transform> list)
{
    public int Count => list.Count;
    public Transform this[int index] => list[index];
    public List<Transform>.Enumerator GetEnumerator() => list.GetEnumerator();
    public Transform[] ToArray() => list.ToArray();
}
