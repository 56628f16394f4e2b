/*
 * Times the tracker on a prepared loop of pictures and prints percentiles to the console. Run
 * registers the targets, has Sway render 60 frames of the first one, and plays them once untimed
 * so that the page is found. It then plays the loop five more times, timing each Process call by
 * itself. The tracker's clock keeps rising through all passes, even though the pictures repeat.
 */
using System.Diagnostics;
using System.Numerics;
using OpenCvSharp;
using Tracking;

namespace Benchmarks;

/// <summary>
/// What one frame of a tracked session costs, frame by frame: the tracker on one core with every target of the
/// content registered, following a page through a slow hand-held sway for 300 frames after it was found. Spikes
/// (the searches for the other targets, the refreshes) show in the high percentiles, not in a mean.
///   dotnet run -c Release --project bench/Benchmarks -- tracker-frame-times
/// </summary>
public static class TrackerFrameTimes
{
    private const int SwayFrames = 60;
    private const int MeasuredFrames = 300;

    public static void Run()
    {
        Cv2.SetNumThreads(1);
        var content = ContentFolder.Default.Root;
        // Pages are listed before cards and registered in the same order, because the code below
        // takes index 0, here and in the tracker, as the page it follows.
        var targets = PageTemplates.Load(Path.Combine(content, "pages")).Pages.Select(p => (p.Name, p.ReferencePath, p.Width)).ToList();
        var cards = Path.Combine(content, "targets");
        if (Directory.Exists(cards)) targets.AddRange(ArtTargets.Load(cards).Targets.Select(c => (c.Name, c.ReferencePath, c.Width)));
        using var tracker = new PlanarTracker();
        foreach (var (name, path, width) in targets)
        {
            using var picture = Cv2.ImRead(path, ImreadModes.Color);
            tracker.AddTarget(name, picture, width);
        }
        var (sway, lens) = Sway(targets[0]);
        var time = 0.0;
        // The clock is advanced before it is passed, so the first frame arrives at 1/30 s rather
        // than at 0.
        for (var i = 0; i < SwayFrames; i++) tracker.Process(sway[i], lens, time += 1 / 30.0);
        if (!tracker.Targets[0].IsFound) throw new InvalidOperationException($"The tracker did not find the {targets[0].Name} page.");

        var times = new double[MeasuredFrames];
        var lost = 0;
        for (var i = 0; i < MeasuredFrames; i++)
        {
            // Only the Process call lies between the two readings; the check for a lost page comes
            // after the clock has stopped.
            var start = Stopwatch.GetTimestamp();
            tracker.Process(sway[i % SwayFrames], lens, time += 1 / 30.0);
            times[i] = Stopwatch.GetElapsedTime(start).TotalMilliseconds;
            if (!tracker.Targets[0].IsFound) lost++;
        }
        foreach (var frame in sway) frame.Dispose();
        var sorted = times.Order().ToArray();
        Console.WriteLine($"{targets.Count} targets, {MeasuredFrames} frames of a tracked page (lost in {lost}):");
        Console.WriteLine($"  median {At(sorted, 0.5):0.00} ms, p90 {At(sorted, 0.9):0.00} ms, p99 {At(sorted, 0.99):0.00} ms, " +
            $"max {sorted[^1]:0.00} ms; {times.Count(t => t > 10)} frames over 10 ms");
    }

    /// <summary>
    /// Nearest-rank percentile without interpolation: of 300 sorted times, 0.5 picks index 149 and
    /// 0.99 picks index 296. The array must not be empty and the quantile must be above 0, or the
    /// index falls below the start.
    /// </summary>
    private static double At(double[] sorted, double quantile) => sorted[(int)Math.Min(sorted.Length - 1, Math.Ceiling(quantile * sorted.Length) - 1)];

    private static (List<Mat> Frames, CameraIntrinsics Lens) Sway((string Name, string Picture, double Width) page)
    {
        var frames = new List<Mat>();
        using var source = new DeskSource();
        using (var picture = Cv2.ImRead(page.Picture, ImreadModes.Color))
            source.Scene.Add(new DeskSheet(page.Name, picture, page.Width), new Vector2(0.01f, -0.01f), 8);
        source.Start();
        for (var i = 0; i < SwayFrames; i++)
        {
            // The 60 steps make one full turn, so frame 59 at 354 degrees leads back to frame 0
            // without a jump; at frame 15 the camera is at x = 0.02 with a roll of 3.
            var phase = 2 * MathF.PI * i / SwayFrames;
            source.Camera.Position = new Vector3(0.02f * MathF.Sin(phase), -0.13f + 0.015f * MathF.Cos(phase), 0.34f);
            source.Camera.LookAt(new Vector3(0.01f, -0.01f, 0), roll: 3 * MathF.Sin(phase));
            if (!source.TryGetFrame((i + 1) / 30.0, out var frame)) throw new InvalidOperationException("The desk gave no picture.");
            // Cloned so that the picture outlives the source, which is disposed on return; the
            // caller owns the copies and disposes them.
            frames.Add(frame.Rgba.Clone());
        }
        return (frames, source.Lens());
    }
}
