using System.Numerics;
using BenchmarkDotNet.Attributes;
using BenchmarkDotNet.Configs;

namespace Benchmarks.Art;

/// <summary>
/// A frame of the camera view in the window (phone-sized, GPU drawing) over the desk seen from high enough for all
/// art cards, with the sample exhibition the first start opened standing on them, against the same frame with
/// the exhibition taken away. Both frames include the desk's picture and the tracking. The set-up with the art
/// also measures how still a piece stands on the still desk: the RMS distance of the piece from its mean position,
/// in the camera's frame, over two seconds of frames (column "Jitter mm"). Needs a display: run under <c>xvfb-run -a</c>.
/// </summary>
[Config(typeof(Config))]
public class ArtOnCardsBenchmarks
{
    private const int JitterFrames = 120;

    /// <summary>
    /// How high over the middle of the cards the phone is held, in metres: the four inner cards are found from here;
    /// the outer two, at the picture's edges, are not found from any height (measured from 0.35 to 0.85 m).
    /// </summary>
    private const float Height = 0.5f;

    private BenchPlatform _platform = null!;
    private BenchApp _app = null!;

    [GlobalSetup(Target = nameof(PiecesInView))]
    public void SetupPieces()
    {
        Open();
        MeasuredColumn.Write(nameof(PiecesInView), "Cards", Tracked().ToString(System.Globalization.CultureInfo.InvariantCulture));
        MeasuredColumn.Write(nameof(PiecesInView), "Jitter mm", Jitter().ToString("F3", System.Globalization.CultureInfo.InvariantCulture));
    }

    [GlobalSetup(Target = nameof(NoExhibition))]
    public void SetupBare()
    {
        Open();
        _app.Scene.App.RemoveTargetAugmentations();
        for (var i = 0; i < 10; i++) _app.Step();
        MeasuredColumn.Write(nameof(NoExhibition), "Cards", Tracked().ToString(System.Globalization.CultureInfo.InvariantCulture));
    }

    [GlobalCleanup]
    public void Cleanup()
    {
        _app.Dispose();
        _platform.DisposeAsync().AsTask().GetAwaiter().GetResult();
    }

    [Benchmark(Baseline = true)]
    public void NoExhibition() => _app.Step();

    [Benchmark]
    public void PiecesInView() => _app.Step();

    private void Open()
    {
        _platform = BenchPlatform.Start();
        _app = new BenchApp(_platform.Settings, window: true, screen: (432, 936)).Started();
        var cards = _app.Scene.App.galleryTargets;
        _app.Until(() => cards.All(c => GalleryTargetReporter.PlacedArt(c.Transform) != null), "the art on the cards");
        _app.Tap("scanner_btn");
        _app.Until(() => _app.Driver.IsVisible("ScannerScreen"), "the scanner");
        var desk = _app.Scene.Rig.Desk!;
        var sheets = desk.Scene.Sheets.Where(s => cards.Any(c => c.DisplayName == s.Name)).ToList();
        var centre = sheets.Aggregate(Vector2.Zero, (sum, s) => sum + s.Centre) / sheets.Count;
        desk.Camera.Position = new Vector3(centre.X, centre.Y - 0.01f, Height);
        desk.Camera.LookAt(new Vector3(centre, 0));
        _app.Until(() => Tracked() > 0, "a card in view");
        for (var i = 0; i < 120; i++) _app.Step();
    }

    private int Tracked() => _app.Scene.App.galleryTargets.Count(c => c.IsTracked);

    /// <summary>RMS distance of the first tracked card's piece from its mean place, in millimetres, seen from the AR camera.</summary>
    private double Jitter()
    {
        var card = _app.Scene.App.galleryTargets.First(c => c.IsTracked);
        var camera = _app.Scene.Rig.ArCamera.Transform;
        var seen = new List<Vector3>();
        for (var i = 0; i < JitterFrames; i++)
        {
            _app.Step();
            if (!card.IsTracked || GalleryTargetReporter.PlacedArt(card.Transform) is not { } art) continue;
            seen.Add(Vector3.Transform(art.Position, camera.WorldToLocal));
        }
        var mean = seen.Aggregate(Vector3.Zero, (sum, p) => sum + p) / seen.Count;
        return Math.Sqrt(seen.Average(p => (double)Vector3.DistanceSquared(p, mean))) * 1000;
    }

    private sealed class Config : ManualConfig
    {
        public Config() => AddColumn(
            new MeasuredColumn("Cards", "art cards tracked in the measured frames"),
            new MeasuredColumn("Jitter mm", $"RMS distance of a piece from its mean place over {JitterFrames} frames of the still desk, in mm"));
    }
}
