using System.IO.Compression;
using BenchmarkDotNet.Attributes;
using Quenra.Compression;

namespace Benchmarks;

/// <summary>
/// Unpacking a 192 MB exhibition package (48 entries of 4 MB) against decompressing the same file with GZipStream
/// alone into one file: the cost of the entry format, the name checks and the folder swap. Allocated memory per
/// unpack shows that entries stream to their files rather than passing through memory.
/// </summary>
[MemoryDiagnoser]
public class PackageUnpackBenchmarks
{
    private const int Entries = 48;
    private const int EntrySize = 4 << 20;

    private string _folder = "";
    private string _package = "";

    [GlobalSetup]
    public void Setup()
    {
        _folder = Directory.CreateTempSubdirectory("beleg-bench-package-").FullName;
        _package = Path.Combine(_folder, "big.exhibition");
        var random = new Random(3);
        var content = new byte[EntrySize];
        using var file = File.Create(_package);
        using var gzip = new GZipStream(file, CompressionLevel.Fastest);
        using var writer = new BinaryWriter(gzip, System.Text.Encoding.Unicode);
        for (var e = 0; e < Entries; e++)
        {
            // Runs of repeated bytes among random ones: about as compressible as textures and meshes are.
            for (var i = 0; i < content.Length; i += 64)
            {
                if (random.Next(2) == 0) random.NextBytes(content.AsSpan(i, 64));
                else content.AsSpan(i, 64).Fill((byte)e);
            }
            var name = $"textures/t{e}.png";
            writer.Write(name.Length);
            writer.Write(name.ToCharArray());
            writer.Write(content.Length);
            writer.Write(content);
        }
    }

    [GlobalCleanup]
    public void Cleanup() => Directory.Delete(_folder, recursive: true);

    [Benchmark(Baseline = true)]
    public long GZipStreamAlone()
    {
        var output = Path.Combine(_folder, "plain.bin");
        using (var input = File.OpenRead(_package))
        using (var gzip = new GZipStream(input, CompressionMode.Decompress))
        using (var file = File.Create(output))
            gzip.CopyTo(file, 1 << 16);
        var length = new FileInfo(output).Length;
        File.Delete(output);
        return length;
    }

    [Benchmark]
    public int Unpack()
    {
        var target = Path.Combine(_folder, "izlozba");
        using (var input = File.OpenRead(_package))
            GZip.DecompressStreamToDirectory(input, target);
        var count = Directory.GetFiles(target, "*", SearchOption.AllDirectories).Length;
        Directory.Delete(target, recursive: true);
        return count;
    }
}
