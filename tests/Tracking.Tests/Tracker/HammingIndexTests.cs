/*
 * Checks packed binary descriptors and the index built over them, on random 256-bit rows from
 * fixed seeds. Packed distances are held against OpenCV's brute-force matcher as the reference.
 * The index is then queried with damaged copies of its own rows, and must return the original
 * often enough while keeping its candidate lists short.
 */
using OpenCvSharp;

namespace Tracking.Tests.Tracker;

public class HammingIndexTests
{
    private const int Rows = 4000;

    [Fact]
    public void Packed_distances_are_opencvs_hamming_distances()
    {
        using var a = Descriptors(50, seed: 1);
        using var b = Descriptors(50, seed: 2);
        var (pa, pb) = (BinaryDescriptors.Pack(a), BinaryDescriptors.Pack(b));
        using var matcher = new BFMatcher(NormTypes.Hamming);
        foreach (var pairs in matcher.KnnMatch(a, b, 3))
            foreach (var match in pairs)
                Assert.Equal((int)match.Distance, BinaryDescriptors.Distance(pa, match.QueryIdx, pb, match.TrainIdx));
    }

    /// <summary>A descriptor seen again with some of its bits flipped must be among the few candidates the index offers.</summary>
    [Theory]
    [InlineData(0, 1.0)]
    [InlineData(20, 0.99)]
    [InlineData(40, 0.9)]
    public void A_descriptor_with_few_bits_changed_finds_its_original_among_few_candidates(int flipped, double recall)
    {
        using var stored = Descriptors(Rows, seed: 3);
        var packed = BinaryDescriptors.Pack(stored);
        var index = new HammingIndex(packed);
        var random = new Random(4);
        var queries = (ulong[])packed.Clone();
        // Taking from a shuffled list of bit numbers flips exactly that many different bits, so no
        // flip undoes another. Bit 130, for instance, is bit 2 of the row's word 2.
        for (var row = 0; row < Rows; row++)
            foreach (var bit in Enumerable.Range(0, 256).OrderBy(_ => random.Next()).Take(flipped))
                queries[row * BinaryDescriptors.Words + bit / 64] ^= 1UL << (bit % 64);

        var candidates = new List<int>();
        int found = 0, offered = 0;
        for (var row = 0; row < Rows; row++)
        {
            index.Candidates(queries, row, candidates);
            offered += candidates.Count;
            if (candidates.Contains(row)) found++;
            Assert.Equal(candidates.Count, candidates.Distinct().Count());
        }

        Assert.True(found >= recall * Rows, $"{found} of {Rows} found with {flipped} bits flipped");
        // An index that offered every row would pass the recall check, so the mean list must also
        // stay under 2% of the rows: 80 of 4000.
        Assert.True(offered < 0.02 * Rows * Rows, $"{offered / (double)Rows:F0} candidates a query");
    }

    private static Mat Descriptors(int rows, int seed)
    {
        var bytes = new byte[rows * 32];
        new Random(seed).NextBytes(bytes);
        // The clone owns its pixels, so the result does not depend on the managed array staying in
        // place.
        return Mat.FromPixelData(rows, 32, MatType.CV_8UC1, bytes).Clone();
    }
}
