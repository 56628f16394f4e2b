namespace Core;

public partial class SerializableDictionary<TKey, TValue>
{
    /// <summary>Prime table sizes, each roughly twice the previous one when growing.</summary>
    public static class PrimeHelper
    {
        // Sizes with (size - 1) a multiple of this make a poor spread for the hash codes.
        private const int HashPrime = 101;
        private const int MaxPrimeArrayLength = 0x7FEFFFFD;

        /// <summary>Sizes about 1.2 times apart, so most requests are answered without a search.</summary>
        public static ReadOnlySpan<int> Primes =>
        [
            3, 7, 11, 17, 23, 29, 37, 47, 59, 71, 89, 107, 131, 163, 197, 239, 293, 353, 431, 521, 631, 761,
            919, 1103, 1327, 1597, 1931, 2333, 2801, 3371, 4049, 4861, 5839, 7013, 8419, 10103, 12143, 14591,
            17519, 21023, 25229, 30293, 36353, 43627, 52361, 62851, 75431, 90523, 108631, 130363, 156437,
            187751, 225307, 270371, 324449, 389357, 467237, 560689, 672827, 807403, 968897, 1162687, 1395263,
            1674319, 2009191, 2411033, 2893249, 3471899, 4166287, 4999559, 5999471, 7199369,
        ];

        public static bool IsPrime(int candidate)
        {
            if (candidate < 2)
                return false;
            if ((candidate & 1) == 0)
                return candidate == 2;
            var limit = (int)Math.Sqrt(candidate);
            for (var divisor = 3; divisor <= limit; divisor += 2)
            {
                if (candidate % divisor == 0)
                    return false;
            }
            return true;
        }

        /// <summary>The smallest usable prime size not below <paramref name="min"/>.</summary>
        public static int GetPrime(int min)
        {
            if (min < 0)
                throw new ArgumentException("min < 0");
            foreach (var prime in Primes)
            {
                if (prime >= min)
                    return prime;
            }
            for (var candidate = min | 1; candidate < int.MaxValue; candidate += 2)
            {
                if (IsPrime(candidate) && (candidate - 1) % HashPrime != 0)
                    return candidate;
            }
            return min;
        }

        /// <summary>The size to grow to from <paramref name="oldSize"/>: about double, capped at the largest table.</summary>
        public static int ExpandPrime(int oldSize)
        {
            // Doubled in 64 bits: in 32 bits sizes past a billion would wrap negative.
            var newSize = 2L * oldSize;
            if (oldSize <= MaxPrimeArrayLength - 1 && newSize >= MaxPrimeArrayLength + 1)
                return MaxPrimeArrayLength;
            if (newSize > int.MaxValue)
                throw new InvalidOperationException($"The dictionary cannot grow beyond {MaxPrimeArrayLength} entries.");
            return GetPrime((int)newSize);
        }
    }
}
