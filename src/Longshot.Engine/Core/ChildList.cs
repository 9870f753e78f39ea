namespace Longshot.Engine;

/// <summary>
/// A transform's children, read-only. Its enumerator is the list's own struct, so a foreach over
/// <see cref="Transform.Children"/> in a per-frame path allocates nothing (a foreach through the interface would box it).
/// </summary>
public readonly struct ChildList(List<Transform> children) : IReadOnlyList<Transform>
{
    public int Count => children.Count;

    public Transform this[int index] => children[index];

    public List<Transform>.Enumerator GetEnumerator() => children.GetEnumerator();

    IEnumerator<Transform> IEnumerable<Transform>.GetEnumerator() => children.GetEnumerator();

    System.Collections.IEnumerator System.Collections.IEnumerable.GetEnumerator() => children.GetEnumerator();
}
