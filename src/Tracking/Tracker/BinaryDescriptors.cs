using System.Numerics;
using System.Runtime.InteropServices;
using OpenCvSharp;

namespace Tracking;

/// <summary>
/// ORB descriptors (256 bits) packed as four 64-bit words each, so that a Hamming distance is four popcounts:
/// several times faster than OpenCV's brute-force matcher on one core.
/// </summary>
internal static class BinaryDescriptors
{
    public const int Words = 4;

    private const int Bytes = Words * sizeof(ulong);

    /// <summary>The rows of an 8-bit, 32-column descriptor matrix, packed.</summary>
    public static ulong[] Pack(Mat descriptors)
    {
        if (descriptors.Empty()) return [];
        if (descriptors.Type() != MatType.CV_8UC1 || descriptors.Cols != Bytes)
            throw new ArgumentException("Descriptors must be rows of 32 bytes.", nameof(descriptors));
        var packed = new ulong[descriptors.Rows * Words];
        using var copy = descriptors.IsContinuous() ? null : descriptors.Clone();
        (copy ?? descriptors).AsSpan<byte>().CopyTo(MemoryMarshal.AsBytes(packed.AsSpan()));
        return packed;
    }

    public static int Distance(ReadOnlySpan<ulong> a, int i, ReadOnlySpan<ulong> b, int j)
    {
        var x = a.Slice(i * Words, Words);
        var y = b.Slice(j * Words, Words);
        return BitOperations.PopCount(x[0] ^ y[0]) + BitOperations.PopCount(x[1] ^ y[1])
            + BitOperations.PopCount(x[2] ^ y[2]) + BitOperations.PopCount(x[3] ^ y[3]);
    }
}
