using System.Diagnostics.CodeAnalysis;
using System.Runtime.CompilerServices;

namespace Core;

public partial class SerializableDictionary<TKey, TValue>
{
    // No comparer stands for the default equality done inline: value-type keys through the
    // devirtualised default comparer, text keys through the fixed text hash and ordinal equality.
    // Other reference-type keys always carry a comparer.
    private static IEqualityComparer<TKey>? ChooseComparer(IEqualityComparer<TKey>? given)
    {
        var isDefault = given is null || ReferenceEquals(given, EqualityComparer<TKey>.Default);
        if (isDefault && (typeof(TKey).IsValueType || typeof(TKey) == typeof(string)))
            return null;
        return given ?? EqualityComparer<TKey>.Default;
    }

    [MethodImpl(MethodImplOptions.AggressiveInlining)]
    private int HashOf(TKey key)
    {
        if (key is null)
            ThrowKeyNull();
        var comparer = _Comparer;
        if (comparer is not null)
            return comparer.GetHashCode(key) & 0x7FFFFFFF;
        if (typeof(TKey).IsValueType)
            return EqualityComparer<TKey>.Default.GetHashCode(key) & 0x7FFFFFFF;
        return TextKeyHash.Of(Unsafe.As<string>(key)) & 0x7FFFFFFF;
    }

    [DoesNotReturn]
    private static void ThrowKeyNull() => throw new ArgumentNullException("key");
}
