using System.Runtime.CompilerServices;

namespace Core;

public partial class SerializableDictionary<TKey, TValue>
{
    // hash mod bucket count by multiplication, as a division costs several times more. The
    // multiplier belongs to one bucket array; it is recomputed whenever the array is replaced,
    // also when a loader assigns the persisted fields directly.
    private int[]? _fastModBuckets;
    private ulong _fastModMultiplier;

    [MethodImpl(MethodImplOptions.AggressiveInlining)]
    private uint BucketOf(int hash, int[] buckets)
    {
        if (!ReferenceEquals(buckets, _fastModBuckets))
            PrepareFastMod(buckets);
        var divisor = (uint)buckets.Length;
        return (uint)(((((_fastModMultiplier * (uint)hash) >> 32) + 1) * divisor) >> 32);
    }

    private void PrepareFastMod(int[] buckets)
    {
        _fastModMultiplier = (ulong.MaxValue / (uint)buckets.Length) + 1;
        _fastModBuckets = buckets;
    }
}
