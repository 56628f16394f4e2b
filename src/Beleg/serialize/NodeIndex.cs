using System.Buffers;
using System.Numerics;

namespace Quenra.Serialize;

/// <summary>
/// The position of the first node of each id in a scene document: an open-addressed table over pooled arrays, so
/// that building and destroying exhibitions again and again leaves no node-sized table per build to the collector.
/// </summary>
internal sealed class NodeIndex
{
    private int[] _ids = [];
    // Position + 1 of the node holding the id in the same place; 0 marks a free place.
    private int[] _positions = [];
    private int _mask;
    private int _shift;

    public bool IsFilled { get; private set; }

    public void Fill(List<SerializableSceneObject> nodes)
    {
        Release();
        var capacity = (int)BitOperations.RoundUpToPowerOf2((uint)Math.Max(8, nodes.Count * 2));
        _ids = ArrayPool<int>.Shared.Rent(capacity);
        _positions = ArrayPool<int>.Shared.Rent(capacity);
        Array.Clear(_positions, 0, capacity);
        _mask = capacity - 1;
        _shift = 32 - BitOperations.Log2((uint)capacity);
        for (var k = 0; k < nodes.Count; k++) Add(nodes[k].objectID, k);
        IsFilled = true;
    }

    /// <summary>The position of the first node with <paramref name="id"/>, or −1.</summary>
    public int PositionOf(int id)
    {
        if (!IsFilled) return -1;
        for (var at = Place(id); _positions[at] != 0; at = (at + 1) & _mask)
            if (_ids[at] == id) return _positions[at] - 1;
        return -1;
    }

    public void Release()
    {
        if (_ids.Length > 0) ArrayPool<int>.Shared.Return(_ids);
        if (_positions.Length > 0) ArrayPool<int>.Shared.Return(_positions);
        (_ids, _positions, IsFilled) = ([], [], false);
    }

    private void Add(int id, int position)
    {
        var at = Place(id);
        for (; _positions[at] != 0; at = (at + 1) & _mask)
            if (_ids[at] == id) return;
        _ids[at] = id;
        _positions[at] = position + 1;
    }

    // Fibonacci hashing: ids that follow each other land far apart.
    private int Place(int id) => (int)(((uint)id * 0x9E3779B9u) >> _shift);
}
