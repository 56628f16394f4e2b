using BenchmarkDotNet.Attributes;
using Engine.Web;

namespace Benchmarks.Art;

/// <summary>
/// The large package (built by <c>dotnet run --project tools/ExhibitionStudio -c Release -- large</c>) from the
/// embedded art platform on loopback: the app's download (streamed to a part file, renamed into place) against a
/// plain <see cref="HttpClient"/> read of the same address into a file. The ratio is the throughput's inverse.
/// </summary>
public class ArtDownloadBenchmarks
{
    private const string Large = "velika-zbirka";

    private BenchPlatform _platform = null!;
    private HttpClient _plain = null!;
    private string _url = "";
    private string _folder = "";

    private string Target => Path.Combine(_folder, Large + ".exhibition");

    [GlobalSetup]
    public void Setup()
    {
        if (!File.Exists(ContentFolder.Default.PathOf(Path.Combine("exhibitions", Large, Large + ".exhibition"))))
            throw new FileNotFoundException("Build the large exhibition first (tools/ExhibitionStudio -- large).");
        _platform = BenchPlatform.Start();
        _url = _platform.PackageUrl(Large);
        _plain = new HttpClient();
        _folder = Directory.CreateTempSubdirectory("beleg-bench-download-").FullName;
    }

    [GlobalCleanup]
    public void Cleanup()
    {
        _plain.Dispose();
        _platform.DisposeAsync().AsTask().GetAwaiter().GetResult();
        Directory.Delete(_folder, recursive: true);
    }

    [IterationCleanup]
    public void Forget() => File.Delete(Target);

    [Benchmark(Baseline = true)]
    public async Task<long> PlainHttpClient()
    {
        await using var body = await _plain.GetStreamAsync(_url);
        await using var file = File.Create(Target);
        await body.CopyToAsync(file);
        return file.Length;
    }

    [Benchmark]
    public async Task<long> AppDownload()
    {
        using var download = FileDownload.Start(_url, Target, stallLimit: global::Exhibitions.DefaultRequestTimeout);
        await download.Completion;
        if (!download.Succeeded) throw new InvalidOperationException(download.Error);
        return new FileInfo(Target).Length;
    }
}
