using System.Collections;

namespace Engine.Scene;

/// <summary>
/// The children of a transform, read-only and always current. <c>foreach</c> over it takes a struct enumerator, so
/// the layouts that walk their children every frame allocate nothing.
/// </summary>
public readonly struct TransformChildren : IReadOnlyList<Transform>
{
    private readonly Transform _owner;

    internal TransformChildren(Transform owner) => _owner = owner;

    public int Count => _owner.ChildCount;

    public Transform this[int index] => _owner.GetChild(index);

    public Enumerator GetEnumerator() => new(_owner);

    IEnumerator<Transform> IEnumerable<Transform>.GetEnumerator() => GetEnumerator();

    IEnumerator IEnumerable.GetEnumerator() => GetEnumerator();

    /// <summary>Walks the children in order; like a list's, it fails when they change during the walk.</summary>
    public struct Enumerator : IEnumerator<Transform>
    {
        private readonly Transform _owner;
        private readonly int _version;
        private int _index;

        internal Enumerator(Transform owner) => (_owner, _version, _index, Current) = (owner, owner.ChildVersion, -1, null!);

        public Transform Current { get; private set; }

        readonly object IEnumerator.Current => Current;

        public bool MoveNext()
        {
            if (_owner.ChildVersion != _version)
                throw new InvalidOperationException("The children changed during the walk.");
            if (++_index >= _owner.ChildCount) return false;
            Current = _owner.GetChild(_index);
            return true;
        }

        public void Reset() => (_index, Current) = (-1, null!);

        public readonly void Dispose()
        {
        }
    }
}
