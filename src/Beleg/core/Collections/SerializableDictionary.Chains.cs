using System.Runtime.CompilerServices;

namespace Core;

public partial class SerializableDictionary<TKey, TValue>
{
    // One walk per kind of equality, so the hot loop carries no comparer test and, for value-type
    // keys, no interface call. The unsigned test also ends a walk at the −1 that closes a chain.
    private int FindInChain(int first, int hash, TKey key)
    {
        var comparer = _Comparer;
        if (comparer is not null)
            return FindWith(comparer, first, hash, key);
        if (typeof(TKey).IsValueType)
            return FindByDefault(first, hash, key);
        return FindText(first, hash, Unsafe.As<string>(key));
    }

    private int FindWith(IEqualityComparer<TKey> comparer, int first, int hash, TKey key)
    {
        var hashCodes = _HashCodes;
        var next = _Next;
        var keys = _Keys;
        for (var i = first; (uint)i < (uint)hashCodes.Length; i = next[i])
        {
            if (hashCodes[i] == hash && comparer.Equals(keys[i], key))
                return i;
        }
        return -1;
    }

    private int FindByDefault(int first, int hash, TKey key)
    {
        var hashCodes = _HashCodes;
        var next = _Next;
        var keys = _Keys;
        for (var i = first; (uint)i < (uint)hashCodes.Length; i = next[i])
        {
            if (hashCodes[i] == hash && EqualityComparer<TKey>.Default.Equals(keys[i], key))
                return i;
        }
        return -1;
    }

    private int FindText(int first, int hash, string key)
    {
        var hashCodes = _HashCodes;
        var next = _Next;
        var keys = _Keys;
        for (var i = first; (uint)i < (uint)hashCodes.Length; i = next[i])
        {
            if (hashCodes[i] == hash && string.Equals(Unsafe.As<string>(keys[i]), key))
                return i;
        }
        return -1;
    }
}
