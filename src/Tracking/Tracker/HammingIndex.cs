namespace Tracking;

/// <summary>
/// Locality-sensitive hashing of packed binary descriptors: each table keys a descriptor by a run of its
/// bits, and a query looks in its own bucket and in those one bit away. Descriptors that differ in few bits
/// almost always share a bucket somewhere, so a query compares against a few hundred candidates instead of
/// every descriptor of every target. Each ORB bit is its own random pixel comparison, so a run of adjacent
/// bits is as good a sample as a scattered one, and far cheaper to take.
/// </summary>
internal sealed class HammingIndex
{
    private const int Tables = 12;
    private const int KeyBits = 16;
    private const int Buckets = 1 << KeyBits;

    /// <summary>Tables take their runs from the four words in turn, this many bits apart within a word.</summary>
    private const int RunSpacing = 21;

    private readonly ulong[] _descriptors;
    private readonly int[][] _starts = new int[Tables][];
    private readonly int[][] _rows = new int[Tables][];
    private readonly int[] _seen;
    private int _query;

    /// <param name="descriptors">Packed descriptors (<see cref="BinaryDescriptors"/>); the index keeps the array.</param>
    public HammingIndex(ulong[] descriptors)
    {
        _descriptors = descriptors;
        Count = descriptors.Length / BinaryDescriptors.Words;
        _seen = new int[Count];
        for (var t = 0; t < Tables; t++) Build(t);
    }

    public int Count { get; }

    public ReadOnlySpan<ulong> Descriptors => _descriptors;

    /// <summary>Writes into <paramref name="candidates"/> each indexed row that may lie close to row <paramref name="row"/> of <paramref name="queries"/>, once.</summary>
    public void Candidates(ReadOnlySpan<ulong> queries, int row, List<int> candidates)
    {
        candidates.Clear();
        if (Count == 0) return;
        if (++_query == int.MaxValue)
        {
            Array.Clear(_seen);
            _query = 1;
        }
        for (var t = 0; t < Tables; t++)
        {
            var key = Key(queries, row, t);
            Collect(t, key, candidates);
            for (var b = 0; b < KeyBits; b++) Collect(t, key ^ (1 << b), candidates);
        }
    }

    private void Collect(int table, int key, List<int> candidates)
    {
        var starts = _starts[table];
        var rows = _rows[table];
        for (var i = starts[key]; i < starts[key + 1]; i++)
        {
            var r = rows[i];
            if (_seen[r] == _query) continue;
            _seen[r] = _query;
            candidates.Add(r);
        }
    }

    /// <summary>Counting sort of the rows by key: bucket k holds rows[starts[k] .. starts[k + 1]).</summary>
    private void Build(int table)
    {
        var keys = new int[Count];
        var starts = new int[Buckets + 1];
        for (var r = 0; r < Count; r++)
        {
            keys[r] = Key(_descriptors, r, table);
            starts[keys[r] + 1]++;
        }
        for (var k = 0; k < Buckets; k++) starts[k + 1] += starts[k];
        var rows = new int[Count];
        var next = (int[])starts.Clone();
        for (var r = 0; r < Count; r++) rows[next[keys[r]]++] = r;
        _starts[table] = starts;
        _rows[table] = rows;
    }

    private static int Key(ReadOnlySpan<ulong> packed, int row, int table)
    {
        var word = packed[row * BinaryDescriptors.Words + table % BinaryDescriptors.Words];
        return (int)(word >> (table / BinaryDescriptors.Words * RunSpacing)) & (Buckets - 1);
    }
}
