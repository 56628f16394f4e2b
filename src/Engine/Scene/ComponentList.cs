using System.Collections;

namespace Engine.Scene;

/// <summary>The components of a scene object in order, read-only and always current; the transform comes first.</summary>
public readonly struct ComponentList : IReadOnlyList<Component>
{
    private readonly SceneObject _owner;

    internal ComponentList(SceneObject owner) => _owner = owner;

    public int Count => _owner.ComponentCount;

    public Component this[int index] => _owner.ComponentAt(index);

    public Enumerator GetEnumerator() => new(_owner);

    IEnumerator<Component> IEnumerable<Component>.GetEnumerator() => GetEnumerator();

    IEnumerator IEnumerable.GetEnumerator() => GetEnumerator();

    /// <summary>Walks the components in order; like a list's, it fails when they change during the walk.</summary>
    public struct Enumerator : IEnumerator<Component>
    {
        private readonly SceneObject _owner;
        private readonly int _version;
        private int _index;

        internal Enumerator(SceneObject owner) => (_owner, _version, _index, Current) = (owner, owner.ComponentVersion, -1, null!);

        public Component Current { get; private set; }

        readonly object IEnumerator.Current => Current;

        public bool MoveNext()
        {
            if (_owner.ComponentVersion != _version)
                throw new InvalidOperationException("The components changed during the walk.");
            if (++_index >= _owner.ComponentCount) return false;
            Current = _owner.ComponentAt(_index);
            return true;
        }

        public void Reset() => (_index, Current) = (-1, null!);

        public readonly void Dispose()
        {
        }
    }
}
