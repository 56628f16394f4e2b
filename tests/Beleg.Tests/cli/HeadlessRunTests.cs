/*
 * Runs the whole program headless in this process and judges it by its exit code, its log files
 * and the pictures it saves. One test limits the number of frames, the other plays the first-start
 * script and compares four screens with reference pictures. The singletons are reset before and
 * after each test, so that one run does not carry over into the next.
 */
using Core.Patterns;

namespace Beleg.Tests.Cli;

/// <summary>The program's own start path: the command line, the settings, the embedded services, the scene, the frame loop.</summary>
public sealed class HeadlessRunTests : IDisposable
{
    private readonly TempDirectory _folder = new("beleg-headless-");

    public HeadlessRunTests() => SingletonRegistry.ResetAll();

    public void Dispose()
    {
        SingletonRegistry.ResetAll();
        _folder.Dispose();
    }

    private string DataDir => _folder.PathOf("data");

    [Theory]
    [InlineData(1)]
    [InlineData(45)]
    public async Task A_headless_run_with_a_frame_limit_runs_that_many_frames_and_exits_0(int frames)
    {
        var code = await BelegAsync("--headless", "--frames", frames.ToString(System.Globalization.CultureInfo.InvariantCulture), "--data-dir", DataDir);

        Assert.Equal(0, code);
        Assert.Contains($"Beleg stopped after {frames} frames", Log());
        Assert.DoesNotContain("[ERR]", Log());
    }

    [Fact]
    public async Task The_first_start_script_exits_0_with_the_screens_a_person_expects()
    {
        // The script is copied into the temporary folder, where the pictures are then expected
        // under out/first-start.
        var script = _folder.PathOf("first-start.txt");
        File.Copy(ContentFolder.Default.PathOf("scripts/first-start.txt"), script);

        var code = await BelegAsync("--headless", "--script", script, "--data-dir", DataDir);

        Assert.True(code == 0, Log());
        // Compare's text results are collected and nulls dropped by OfType, so one failure lists
        // every screen that differs.
        var problems = new[] { "1-terms", "2-welcome", "3-last-page", "4-notes" }
            .Select(shot => ReferencePicture.Compare(Path.Combine(_folder.Path, "out", "first-start", shot + ".png"), $"first-start-{shot}.png"))
            .OfType<string>()
            .ToList();
        Assert.True(problems.Count == 0, string.Join("; ", problems));
    }

    private static Task<int> BelegAsync(params string[] args) => BelegCommand.Build(args).Parse(args).InvokeAsync();

    /// <summary>
    /// Joins all log files of the run; GetFiles throws if the logs folder was never created.
    /// </summary>
    private string Log() =>
        string.Join("\n", Directory.GetFiles(Path.Combine(DataDir, "logs"), "*.log").Select(ReadShared));

    // The file sink may still hold the file open.
    private static string ReadShared(string path)
    {
        // Sharing has to allow writing as well, or opening could fail on Windows while a writer
        // still has the file.
        using var stream = new FileStream(path, FileMode.Open, FileAccess.Read, FileShare.ReadWrite | FileShare.Delete);
        return new StreamReader(stream).ReadToEnd();
    }
}
