/*
 * Pins down the prime arithmetic that sets the table's sizes: picking a prime for a minimum,
 * growing from an old size, and testing a number. The cases cluster where the method changes
 * course, at the end of the built-in list and at the largest allowed size.
 */
using Primes = Core.SerializableDictionary<int, int>.PrimeHelper;

namespace Beleg.Tests.Core.Collections;

public sealed class PrimeHelperTests
{
    /// <summary>
    /// The list is sparse: 100 gives 107 although 101 is prime. Above its last entry, 7199369, the
    /// primes are searched for.
    /// </summary>
    [Theory]
    [InlineData(0, 3)]
    [InlineData(3, 3)]
    [InlineData(4, 7)]
    [InlineData(100, 107)]
    [InlineData(7199369, 7199369)]
    [InlineData(7199370, 7199371)]
    [InlineData(7200482, 7200511)] // 7200493 is prime but one more than a multiple of 101
    [InlineData(int.MaxValue, int.MaxValue)]
    public void GetPrime_takes_the_table_then_searches(int min, int prime)
    {
        Assert.Equal(prime, Primes.GetPrime(min));
    }

    [Fact]
    public void GetPrime_refuses_a_negative_minimum()
    {
        var thrown = Assert.Throws<ArgumentException>(() => Primes.GetPrime(-1));

        Assert.Equal("min < 0", thrown.Message);
    }

    /// <summary>
    /// The doubled size is rounded up to a prime: 3 gives 6, then 7. Doubling 1073217535 gives
    /// 2146435070, one above the largest table, so the result is capped at that size.
    /// </summary>
    [Theory]
    [InlineData(3, 7)]
    [InlineData(7, 17)]
    [InlineData(5999471, 11998949)]
    [InlineData(11998949, 23997907)]
    [InlineData(1073217535, 0x7FEFFFFD)]
    [InlineData(1500000000, 0x7FEFFFFD)] // doubling wraps negative in 32 bits
    [InlineData(0x7FEFFFFC, 0x7FEFFFFD)]
    public void ExpandPrime_roughly_doubles_up_to_the_largest_table(int oldSize, int newSize)
    {
        Assert.Equal(newSize, Primes.ExpandPrime(oldSize));
    }

    [Theory]
    [InlineData(0x7FEFFFFD)]
    [InlineData(int.MaxValue)]
    public void ExpandPrime_cannot_grow_the_largest_table(int oldSize)
    {
        Assert.Throws<InvalidOperationException>(() => Primes.ExpandPrime(oldSize));
    }

    /// <summary>
    /// 25 is the square of a prime, which a divisor loop that stops just short of the root would
    /// let through.
    /// </summary>
    [Theory]
    [InlineData(2, true)]
    [InlineData(3, true)]
    [InlineData(97, true)]
    [InlineData(int.MaxValue, true)]
    [InlineData(1, false)]
    [InlineData(0, false)]
    [InlineData(-7, false)]
    [InlineData(4, false)]
    [InlineData(25, false)]
    [InlineData(7200467 * 3, false)]
    public void IsPrime(int candidate, bool prime)
    {
        Assert.Equal(prime, Primes.IsPrime(candidate));
    }

    [Fact]
    public void The_table_holds_seventy_two_ascending_primes()
    {
        var table = Primes.Primes.ToArray();

        Assert.Equal(72, table.Length);
        Assert.All(table, prime => Assert.True(Primes.IsPrime(prime), $"{prime}"));
        // Sorting keeps equal values, so this proves the order but would not reveal a duplicate.
        Assert.Equal(table.Order(), table);
        Assert.Equal((3, 7199369), (table[0], table[^1]));
    }
}
