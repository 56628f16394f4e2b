/*
 * Plays whole scripts through ScriptRunner in a real scene and checks the end state, the exit
 * code, the log and the frame in which things happen. Play parses the text with the temporary
 * folder as its base, attaches the runner to the world and runs up to 200 frames. World.Run stops
 * early once the runner has asked to quit, so the frame count tells when a script ended.
 * Screenshots depend on one backend being both the world's renderer and the one given to Attach.
 */
using Engine.Scripting;
using Engine.UI;
using static Engine.Tests.UI.Rendering.Pictures;

namespace Engine.Tests.Driver;

public sealed class ScriptRunnerTests : IDisposable
{
    private readonly DriverScene _scene = new();
    private readonly TempDirectory _files = new();
    private readonly CpuRenderBackend _backend = new();

    /// <summary>
    /// Runs before a test attaches a runner, so that the frames a screenshot waits for are drawn by
    /// the same backend the runner watches.
    /// </summary>
    public ScriptRunnerTests() => _scene.World.Renderer = _backend;

    public void Dispose()
    {
        _scene.Dispose();
        _files.Dispose();
    }

    /// <summary>
    /// The 200 frames are an upper limit that leaves room for the longest wait in these scripts.
    /// </summary>
    private ScriptRunner Play(string text, bool quitWhenDone = false)
    {
        var runner = new ScriptRunner(Script.Parse(text, _files.Path, "demo.script")) { QuitWhenDone = quitWhenDone };
        runner.Attach(_scene.World, _backend);
        _scene.World.Run(200);
        return runner;
    }

    /// <summary>
    /// The pointer is ignored from Attach on, before a frame has run, and must be given back
    /// whether the script passes or fails. Otherwise a failed script would leave the device pointer
    /// dead.
    /// </summary>
    [Theory]
    [InlineData("wait 5", ScriptState.Passed)]
    [InlineData("expect-visible \"Nema ga\"", ScriptState.Failed)]
    public void While_a_script_plays_the_device_pointer_is_ignored_and_afterwards_it_counts_again(string step, ScriptState end)
    {
        var runner = new ScriptRunner(Script.Parse("wait 2\n" + step, _files.Path, "demo.script"));
        runner.Attach(_scene.World, _backend);
        Assert.True(_scene.World.Input.IgnoreDevicePointer);

        _scene.World.Run(20);

        Assert.Equal(end, runner.State);
        Assert.False(_scene.World.Input.IgnoreDevicePointer);
    }

    [Fact]
    public void A_script_with_every_command_plays_one_step_after_another_and_quits()
    {
        var runner = Play("""
            # every command once
            wait 2
            expect-visible "Naslov"
            tap "Sačuvaj dugme"
            wait-for "Poruka" 30
            key Control+A
            type "Đorđe"
            screenshot shots/first.png
            quit
            type "never"
            """);

        Assert.Equal((ScriptState.Passed, 0, (ScriptFailure?)null), (runner.State, runner.ExitCode, runner.Failure));
        // wait 2 from frame 1; the tap in 3 clicks in 4; "Poruka" shows in 8 and is seen in 9; the release in 10; 11 to type.
        Assert.Equal(["4: clicked", "9: Control down", "9: A down with Control", "10: Control up", "10: A up", "11: typed Đorđe"], _scene.Events);
        // After the text in 11, two more frames cover the screenshot and quit. The "never" line is
        // missing from the events, so nothing after quit was played.
        Assert.Equal(13, _scene.World.Time.FrameCount);
        Assert.True(_scene.World.QuitRequested);
        var shot = PictureFile.Load(_files.PathOf("shots/first.png"));
        Assert.Equal((200, 300), (shot.Width, shot.Height));
        // The file must match the frame in memory at one pixel. The next check rules out a match
        // between two black pictures.
        Assert.Equal(At(_backend.Frame!, 30, 40), At(shot, 30, 40));
        Assert.NotEqual(Black, At(shot, 30, 40));
        Assert.Contains("demo.script, line 4: tap \"Sačuvaj dugme\"", _scene.UI.Sink.Infos);
    }

    /// <summary>
    /// Line numbers count blank lines, hence 3 for "Hidden". /dev/null is not a folder, so writing
    /// a file beneath it fails whoever runs the test.
    /// </summary>
    [Theory]
    [InlineData("wait 1\ntap \"Nema\"", 2, "There is no active object named \"Nema\".")]
    [InlineData("tap Poruka", 1, "There is no active object named \"Poruka\".")]
    [InlineData("wait 3\n\nexpect-visible Hidden", 3, "\"Hidden\" is not visible: a UI group over it is fully transparent.")]
    [InlineData("wait-for \"Poruka\" 5", 1, "\"Poruka\" did not become visible within 5 frames.")]
    [InlineData("type \"x\"\nscreenshot /dev/null/shot.png", 2, "The screenshot could not be written: ")]
    public void A_failing_step_stops_the_script_logs_its_line_and_ends_the_run_with_failure(string text, int line, string message)
    {
        var hidden = _scene.UI.ImageBox("Hidden", 0, 0, 50, 50);
        hidden.SceneObject.AddComponent<UIGroup>().alpha = 0f;

        // The extra step would leave "typed after" in the events if the runner went on past the
        // failure.
        var runner = Play(text + "\ntype \"after\"");

        Assert.Equal((ScriptState.Failed, 1), (runner.State, runner.ExitCode));
        Assert.Equal(line, runner.Failure!.Line);
        Assert.StartsWith(message, runner.Failure.Message);
        Assert.Contains($"demo.script, line {line}: {runner.Failure.Message}", _scene.UI.Sink.Errors);
        // Play left QuitWhenDone false, so a failure ends the run without being asked to.
        Assert.True(_scene.World.QuitRequested);
        Assert.DoesNotContain(_scene.Events, e => e.EndsWith("typed after"));
    }

    [Fact]
    public void A_screenshot_nothing_draws_fails_after_the_frame_limit()
    {
        var runner = new ScriptRunner(Script.Parse("screenshot shot.png", _files.Path, "demo.script"));
        // This second backend is not the world's renderer, so no frame ever reaches it and the
        // screenshot stays pending.
        runner.Attach(_scene.World, new CpuRenderBackend());
        _scene.World.Run(ScriptRunner.ScreenshotFrameLimit + 5);

        Assert.Equal(ScriptState.Failed, runner.State);
        // The step starts in frame 1 and may wait 300 frames, so it fails in frame 301. The run
        // allows 305, and the quit request cuts it short.
        Assert.Equal(ScriptRunner.ScreenshotFrameLimit + 1, _scene.World.Time.FrameCount);
        Assert.Contains("was not written within 300 frames", runner.Failure!.Message);
    }

    [Theory]
    [InlineData(false, false)]
    [InlineData(true, true)]
    public void A_script_that_runs_out_of_steps_passes_and_quits_only_when_asked(bool quitWhenDone, bool quits)
    {
        var runner = Play("tap \"Sačuvaj dugme\"", quitWhenDone);

        Assert.Equal(ScriptState.Passed, runner.State);
        Assert.Equal(quits, _scene.World.QuitRequested);
        // The tap presses in frame 1 and clicks in frame 2, and the runner finds no step left in
        // frame 3. Without the quit, Run goes on through its 200 frames.
        Assert.Equal(quits ? 3 : 200, _scene.World.Time.FrameCount);
    }
}
