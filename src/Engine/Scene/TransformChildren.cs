using System.Collections;

namespace Engine.Scene;

/// <summary>
/// The children of a transform, read-only. <c>foreach</c> over it takes the list's own struct enumerator, so the
/// layouts that walk their children every frame allocate nothing.
/// </summary>
public readonly struct TransformChildren(List<Transform> children) : IReadOnlyList<Transform>
{
    public int Count => children.Count;

    public Transform this[int index] => children[index];

    public List<Transform>.Enumerator GetEnumerator() => children.GetEnumerator();

    IEnumerator<Transform> IEnumerable<Transform>.GetEnumerator() => children.GetEnumerator();

    IEnumerator IEnumerable.GetEnumerator() => children.GetEnumerator();
}
