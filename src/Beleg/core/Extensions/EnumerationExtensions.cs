using System.Runtime.CompilerServices;

namespace Core.Extensions;

/// <summary>Set, clear and test bits of flag enumerations whose values are 32-bit.</summary>
public static class EnumerationExtensions
{
    public static T Add<T>(this T flags, T value) where T : struct, Enum => FromBits<T>(Bits(flags) | Bits(value));

    public static T Remove<T>(this T flags, T value) where T : struct, Enum => FromBits<T>(Bits(flags) & ~Bits(value));

    public static bool Contains<T>(this T flags, T value) where T : struct, Enum => (Bits(flags) & Bits(value)) == Bits(value);

    private static int Bits<T>(T value) where T : struct, Enum
    {
        // Reading four bytes of a smaller enumeration would read past it.
        if (Unsafe.SizeOf<T>() != sizeof(int))
            throw new NotSupportedException($"{typeof(T).Name} is not a 32-bit enumeration.");
        return Unsafe.As<T, int>(ref value);
    }

    private static T FromBits<T>(int bits) where T : struct, Enum => Unsafe.As<int, T>(ref bits);
}
