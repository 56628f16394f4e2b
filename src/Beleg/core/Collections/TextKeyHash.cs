using System.Numerics;
using System.Runtime.InteropServices;

namespace Core;

/// <summary>
/// Hash of text keys under ordinal equality. The framework's own text hash is seeded per process,
/// which costs about twice as much per lookup and makes stored hash codes meaningless in the next
/// run; table keys are authored names, so a fixed hash is safe here.
/// </summary>
internal static class TextKeyHash
{
    public static int Of(string text)
    {
        var pairs = MemoryMarshal.Cast<char, uint>(text.AsSpan());
        var first = (5381u << 16) + 5381u;
        var second = first;
        var i = 0;
        for (; i + 1 < pairs.Length; i += 2)
        {
            first = (BitOperations.RotateLeft(first, 5) + first) ^ pairs[i];
            second = (BitOperations.RotateLeft(second, 5) + second) ^ pairs[i + 1];
        }
        if (i < pairs.Length)
            first = (BitOperations.RotateLeft(first, 5) + first) ^ pairs[i];
        if ((text.Length & 1) != 0)
            second = (BitOperations.RotateLeft(second, 5) + second) ^ text[^1];
        return (int)(first + second * 1566083941u);
    }
}
