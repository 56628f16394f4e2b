/*
 * Compares SerializableDictionary with Dictionary on adding, finding, missing and removing, for
 * int and string keys. Setup draws the keys and fills one table of each kind per key type. The add
 * benchmarks fill new tables, while the others share the prepared ones, so removal must put back
 * what it took out. The paired overloads of Fill, Look and RemoveAndRefill have the same bodies,
 * and a change to one needs the same change in its twin, or the two sides no longer do equal work.
 */
using BenchmarkDotNet.Attributes;
using BenchmarkDotNet.Configs;
using Core;

namespace Benchmarks;

/// <summary>
/// The persisted-array table against the framework's dictionary, one baseline per operation and key
/// type. Remove removes every key and adds it back, so each run starts from the same table and the
/// re-adding goes through the free list.
/// </summary>
[MemoryDiagnoser]
[CategoriesColumn]
[GroupBenchmarksBy(BenchmarkLogicalGroupRule.ByCategory)]
public class SerializableDictionaryBenchmarks
{
    private int[] _intKeys = [];
    private int[] _intMisses = [];
    private string[] _textKeys = [];
    private string[] _textMisses = [];
    private Dictionary<int, int> _intBaseline = [];
    private SerializableDictionary<int, int> _intTable = new();
    private Dictionary<string, int> _textBaseline = [];
    private SerializableDictionary<string, int> _textTable = new();

    /// <summary>
    /// Setup runs again for each value, so keys and tables match the current N.
    /// </summary>
    [Params(1_000, 100_000)]
    public int N { get; set; }

    [GlobalSetup]
    public void Setup()
    {
        var random = new Random(17);
        // Distinct is needed because Add throws on a repeated key. The key count can therefore
        // fall slightly below N; among 100,000 draws about two repeats are to be expected.
        _intKeys = Enumerable.Range(0, N).Select(_ => random.Next()).Distinct().ToArray();
        var present = _intKeys.ToHashSet();
        // Drops draws that happen to be present, so each lookup really misses. Repeats among the
        // misses do no harm, as they are only looked up.
        _intMisses = Enumerable.Range(0, N).Select(_ => random.Next()).Where(key => !present.Contains(key)).ToArray();
        // The keys share their first seven characters, so two of them can differ only after the
        // prefix.
        _textKeys = _intKeys.Select(key => "action-" + key).ToArray();
        _textMisses = _intMisses.Select(key => "action-" + key).ToArray();
        _intBaseline = Fill(new Dictionary<int, int>(), _intKeys);
        _intTable = Fill(new SerializableDictionary<int, int>(), _intKeys);
        _textBaseline = Fill(new Dictionary<string, int>(), _textKeys);
        _textTable = Fill(new SerializableDictionary<string, int>(), _textKeys);
    }

    /// <summary>
    /// Starts from an empty table with no capacity given, so the time includes growing it.
    /// </summary>
    [Benchmark(Baseline = true), BenchmarkCategory("Add int")]
    public Dictionary<int, int> AddIntDictionary() => Fill(new Dictionary<int, int>(), _intKeys);

    [Benchmark, BenchmarkCategory("Add int")]
    public SerializableDictionary<int, int> AddIntTable() => Fill(new SerializableDictionary<int, int>(), _intKeys);

    [Benchmark(Baseline = true), BenchmarkCategory("Add text")]
    public Dictionary<string, int> AddTextDictionary() => Fill(new Dictionary<string, int>(), _textKeys);

    [Benchmark, BenchmarkCategory("Add text")]
    public SerializableDictionary<string, int> AddTextTable() => Fill(new SerializableDictionary<string, int>(), _textKeys);

    /// <summary>
    /// Looks the keys up in the order they were added.
    /// </summary>
    [Benchmark(Baseline = true), BenchmarkCategory("Hit int")]
    public int HitIntDictionary() => Look(_intBaseline, _intKeys);

    [Benchmark, BenchmarkCategory("Hit int")]
    public int HitIntTable() => Look(_intTable, _intKeys);

    [Benchmark(Baseline = true), BenchmarkCategory("Hit text")]
    public int HitTextDictionary() => Look(_textBaseline, _textKeys);

    [Benchmark, BenchmarkCategory("Hit text")]
    public int HitTextTable() => Look(_textTable, _textKeys);

    /// <summary>
    /// No key is found, so the result is 0 and the time is that of failed lookups alone.
    /// </summary>
    [Benchmark(Baseline = true), BenchmarkCategory("Miss int")]
    public int MissIntDictionary() => Look(_intBaseline, _intMisses);

    [Benchmark, BenchmarkCategory("Miss int")]
    public int MissIntTable() => Look(_intTable, _intMisses);

    [Benchmark(Baseline = true), BenchmarkCategory("Miss text")]
    public int MissTextDictionary() => Look(_textBaseline, _textMisses);

    [Benchmark, BenchmarkCategory("Miss text")]
    public int MissTextTable() => Look(_textTable, _textMisses);

    /// <summary>
    /// The time covers removing the keys and adding them back, not removal alone.
    /// </summary>
    [Benchmark(Baseline = true), BenchmarkCategory("Remove int")]
    public int RemoveIntDictionary() => RemoveAndRefill(_intBaseline, _intKeys);

    [Benchmark, BenchmarkCategory("Remove int")]
    public int RemoveIntTable() => RemoveAndRefill(_intTable, _intKeys);

    [Benchmark(Baseline = true), BenchmarkCategory("Remove text")]
    public int RemoveTextDictionary() => RemoveAndRefill(_textBaseline, _textKeys);

    [Benchmark, BenchmarkCategory("Remove text")]
    public int RemoveTextTable() => RemoveAndRefill(_textTable, _textKeys);

    // One overload per table type, so each side is called directly rather than through the interface.
    private static Dictionary<TKey, int> Fill<TKey>(Dictionary<TKey, int> dictionary, TKey[] keys) where TKey : notnull
    {
        // The value is the key's position, so a refill from the same array restores the same
        // pairs.
        for (var i = 0; i < keys.Length; i++)
            dictionary.Add(keys[i], i);
        return dictionary;
    }

    private static SerializableDictionary<TKey, int> Fill<TKey>(SerializableDictionary<TKey, int> dictionary, TKey[] keys)
        where TKey : notnull
    {
        for (var i = 0; i < keys.Length; i++)
            dictionary.Add(keys[i], i);
        return dictionary;
    }

    /// <summary>
    /// The sum gives the benchmark a result that depends on each value found, so the lookups can't
    /// be optimized away. For 100,000 keys it would be about 5 billion, beyond an int, and in C#'s
    /// default unchecked arithmetic it wraps; read it as a by-product and not as a total.
    /// </summary>
    private static int Look<TKey>(Dictionary<TKey, int> dictionary, TKey[] keys) where TKey : notnull
    {
        var sum = 0;
        foreach (var key in keys)
        {
            if (dictionary.TryGetValue(key, out var value))
                sum += value;
        }
        return sum;
    }

    private static int Look<TKey>(SerializableDictionary<TKey, int> dictionary, TKey[] keys) where TKey : notnull
    {
        var sum = 0;
        foreach (var key in keys)
        {
            if (dictionary.TryGetValue(key, out var value))
                sum += value;
        }
        return sum;
    }

    /// <summary>
    /// Empties the table completely before refilling; adding a key that was still present would
    /// throw. With a full table the result equals keys.Length.
    /// </summary>
    private static int RemoveAndRefill<TKey>(Dictionary<TKey, int> dictionary, TKey[] keys) where TKey : notnull
    {
        var removed = 0;
        foreach (var key in keys)
        {
            if (dictionary.Remove(key))
                removed++;
        }
        Fill(dictionary, keys);
        return removed;
    }

    /// <summary>
    /// Removal runs in the order of adding, and the refill then meets a table whose entries have
    /// all been freed.
    /// </summary>
    private static int RemoveAndRefill<TKey>(SerializableDictionary<TKey, int> dictionary, TKey[] keys) where TKey : notnull
    {
        var removed = 0;
        foreach (var key in keys)
        {
            if (dictionary.Remove(key))
                removed++;
        }
        Fill(dictionary, keys);
        return removed;
    }
}
