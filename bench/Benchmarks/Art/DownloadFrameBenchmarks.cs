using BenchmarkDotNet.Attributes;

namespace Benchmarks.Art;

/// <summary>
/// One frame of the whole app on the galleries screen, idle against the same frame while the large package
/// downloads from the embedded platform, an entry's bar and label following it each frame. A download that ends is
/// deleted and started again, so every measured frame has one running. In the window (a phone-sized one, GPU
/// drawing) unless <see cref="Headless"/>; the window needs a display: run under <c>xvfb-run -a</c>.
/// </summary>
public class DownloadFrameBenchmarks
{
    private const string Large = "velika-zbirka";

    private BenchPlatform _platform = null!;
    private BenchApp _app = null!;
    private ExhibitionPanel _entry = null!;
    private ExhibitionJSON _package = null!;
    private Task _download = Task.CompletedTask;
    private int _frame;

    /// <summary>Nothing drawn: what the download costs the frame's own work alone.</summary>
    [Params(false, true)]
    public bool Headless { get; set; }

    [GlobalSetup]
    public void Setup()
    {
        _platform = BenchPlatform.Start();
        _app = new BenchApp(_platform.Settings, window: !Headless, screen: Headless ? null : (432, 936)).Started();
        _app.Tap("art_btn");
        _app.Until(() => _app.Driver.IsVisible("GaleriesScreen"), "the galleries screen");
        _entry = _app.Scene.Exhibitions.panels[^1];
        _package = new ExhibitionJSON { url = Large, meshUrl = _platform.PackageUrl(Large), title = "Velika zbirka" };
        for (var i = 0; i < 30; i++) _app.Step();
    }

    [GlobalCleanup]
    public void Cleanup()
    {
        _app.Dispose();
        _platform.DisposeAsync().AsTask().GetAwaiter().GetResult();
    }

    [Benchmark(Baseline = true)]
    public void Idle() => _app.Step();

    [Benchmark]
    public void DuringDownload()
    {
        if (_download.IsCompleted) _download = Start();
        _app.Step();
    }

    /// <summary>The entry's bar and label moving as in a download, with no download: what showing the progress costs.</summary>
    [Benchmark]
    public void LabelOnly()
    {
        var fraction = ++_frame % 100 / 100f;
        _entry.LoadingBar!.fillAmount = fraction;
        _entry.GetText!.text = ExhibitionPanel.ProgressLabel(fraction);
        _app.Step();
    }

    /// <summary>A download that nothing on the screen follows: what the transfer alone takes from the frame.</summary>
    [Benchmark]
    public void QuietDownload()
    {
        if (_download.IsCompleted) _download = Start(quiet: true);
        _app.Step();
    }

    private Task Start(bool quiet = false)
    {
        var manager = _app.Scene.Exhibitions;
        File.Delete(manager.PackagePath(Large));
        return _app.World.StartTask(() => manager.DownloadExhibition(_package, quiet ? null : f =>
        {
            _entry.LoadingBar!.fillAmount = f;
            _entry.GetText!.text = ExhibitionPanel.ProgressLabel(f);
        }, null), "A download to measure frames by");
    }
}
