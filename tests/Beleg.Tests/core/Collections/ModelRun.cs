/*
 * Tests the table against the framework's dictionary by playing random scripts on both. Scripts
 * builds the generator and its shrinker; Play applies each operation to both sides, compares
 * result or exception type, and checks the table's internal shape after every step. When an
 * operation fails, the snapshot taken just before it must still match.
 */
using Core;
using FsCheck;
using FsCheck.Fluent;

namespace Beleg.Tests.Core.Collections;

internal enum OpKind
{
    Add,
    Set,
    Remove,
    Clear,
    TryGet,
}

/// <summary>
/// Key may be null, to provoke the null errors; Value matters only to Add and Set.
/// </summary>
internal readonly record struct Op<TKey>(OpKind Kind, TKey? Key, int Value);

/// <summary>Plays one script of operations on the table and on the framework's dictionary side by side.</summary>
internal static class ModelRun
{
    /// <summary>
    /// The weights add up to 57, so about 35% of operations are adds and fewer than 2% are clears.
    /// </summary>
    public static Arbitrary<Op<TKey>[]> Scripts<TKey>(Gen<TKey?> keys)
    {
        // Clearing rarely, so that tables also grow through several sizes before they are emptied.
        var kinds = Gen.Frequency(
            (20, Gen.Constant(OpKind.Add)), (12, Gen.Constant(OpKind.Set)), (12, Gen.Constant(OpKind.Remove)),
            (1, Gen.Constant(OpKind.Clear)), (12, Gen.Constant(OpKind.TryGet)));
        var op = from kind in kinds
                 from key in keys
                 from value in Gen.Choose(-5, 5)
                 select new Op<TKey>(kind, key, value);
        return Arb.From(Gen.ArrayOf(op), DropOne);
    }

    public static void Play<TKey>(Op<TKey>[] script, IEqualityComparer<TKey>? comparer) where TKey : notnull
    {
        var subject = new SerializableDictionary<TKey, int>(0, comparer);
        var model = new Dictionary<TKey, int>(comparer);
        foreach (var op in script)
        {
            var before = DictionarySnapshot.Of(subject);
            var (expected, expectedError) = Outcome(() => Apply(model, op));
            var (actual, actualError) = Outcome(() => Apply(subject, op));
            // When both sides throw, both results are null and this passes; the next line then
            // compares the errors.
            Assert.Equal(expected, actual);
            Assert.Equal(expectedError?.GetType(), actualError?.GetType());
            if (actualError is not null)
            {
                CheckFailure(op, actualError);
                before.AssertSame(subject);
            }
            DictionaryInvariants.Check(subject);
            Assert.Equal(model.Count, subject.Count);
        }
        // Compared as sets, since the two may enumerate in different orders.
        Assert.Equal(model.ToHashSet(), subject.ToHashSet());
        // OfType drops null keys, which a lookup would reject. Keys that were removed stay in, so
        // their absence is checked as well.
        foreach (var key in script.Select(op => op.Key).OfType<TKey>())
            Assert.Equal(model.TryGetValue(key, out var value) ? (true, value) : (false, 0), Lookup(subject, key));
    }

    /// <summary>
    /// Working through the interface runs the same code on both sides. Operations without a result
    /// return true, and a failed lookup returns text that no stored int can equal.
    /// </summary>
    private static object Apply<TKey>(IDictionary<TKey, int> dictionary, Op<TKey> op) where TKey : notnull
    {
        var key = op.Key!;
        switch (op.Kind)
        {
            case OpKind.Add:
                dictionary.Add(key, op.Value);
                return true;
            case OpKind.Set:
                dictionary[key] = op.Value;
                return true;
            case OpKind.Remove:
                return dictionary.Remove(key);
            case OpKind.Clear:
                dictionary.Clear();
                return true;
            default:
                return dictionary.TryGetValue(key, out var value) ? value : "missing";
        }
    }

    private static (object? Result, Exception? Error) Outcome(Func<object> operation)
    {
        try
        {
            return (operation(), null);
        }
        catch (Exception error)
        {
            return (null, error);
        }
    }

    /// <summary>
    /// Only two failures are legitimate: a null key, or adding a key that is already there.
    /// </summary>
    private static void CheckFailure<TKey>(Op<TKey> op, Exception thrown)
    {
        if (op.Key is null)
            Assert.Equal("key", Assert.IsType<ArgumentNullException>(thrown).ParamName);
        else
            Assert.Equal("Key already exists: " + op.Key, thrown.Message);
    }

    private static (bool, int) Lookup<TKey>(SerializableDictionary<TKey, int> dictionary, TKey key) where TKey : notnull =>
        dictionary.TryGetValue(key, out var value) ? (true, value) : (false, 0);

    /// <summary>
    /// Shrinks a failing script by leaving out one operation at a time: three operations give three
    /// scripts of two. An empty script gives none, which ends the search.
    /// </summary>
    private static IEnumerable<T[]> DropOne<T>(T[] script) =>
        Enumerable.Range(0, script.Length).Select(skip => script.Where((_, i) => i != skip).ToArray());
}
