/*
 * Draws one sample screen in two ways and puts both pictures through the same checks. The headless
 * test renders the world on the CPU after a few frames; the windowed test opens a real window,
 * runs it until the sample's text has been typed, and reads a screenshot back from disk. Both also
 * require that the world's log, caught in a memory sink, holds no errors.
 */
using Engine.Graphics;
using Engine.Logging;
using Engine.Raylib;
using Engine.Scene;
using Engine.UI;

namespace Beleg.Tests.Scene;

public sealed class SampleScreenTests : IDisposable
{
    private readonly MemorySink _sink = new();
    private readonly World _world;

    public SampleScreenTests()
    {
        _world = new World(new WorldOptions { Log = EngineLog.ToSink(_sink) });
        _world.Screen.Width = 1080;
        _world.Screen.Height = 2340;
    }

    public void Dispose() => _world.Dispose();

    [Fact]
    public void Headless_picture_shows_every_element()
    {
        var sample = SampleScreen.Build(_world);
        sample.Stage();
        _world.Run(3);

        var picture = new ScreenPicture(new CpuUIRenderer().Render(_world));
        // Saved before the checks, so that a picture that fails them can still be looked at.
        Keep(picture, "headless.png");

        SampleScreenChecks.Assert(sample, picture);
        Assert.Empty(_sink.Errors);
    }

    [WindowedFact]
    public async Task Window_screenshot_shows_every_element()
    {
        // A phone-shaped window that fits the virtual display's 1280 × 1024 screen.
        _world.TargetFrameRate = 1000;
        using var window = RaylibWindow.Open(_world, new RaylibHostOptions { Size = (432, 936) });
        var sample = SampleScreen.Build(_world);
        sample.Stage();
        // Typing takes a number of frames that is not fixed, so wait for the full text but give up
        // after 120; the checks then judge whatever is there. The extra frame below lets the
        // finished text be drawn.
        for (var i = 0; i < 120 && sample.Input.text != SampleScreen.TypedNote; i++) window.RunFrame();
        window.RunFrame();

        using var folder = new TempDirectory("beleg-sample-");
        var path = folder.PathOf("window.png");
        var shot = window.TakeScreenshot(path);
        // The screenshot shows the next frame, so that frame has to run between the request and
        // the await.
        window.RunFrame();
        await shot;
        // The 1 × 1 size is only a placeholder: LoadImage takes the size from the file, which the
        // comparison with the screen confirms.
        var picture = new Texture2D(1, 1);
        Assert.True(picture.LoadImage(File.ReadAllBytes(path)));
        Assert.Equal((_world.Screen.Width, _world.Screen.Height), (picture.Width, picture.Height));
        var seen = new ScreenPicture(picture);
        Keep(seen, "window.png");

        SampleScreenChecks.Assert(sample, seen);
        Assert.Empty(_sink.Errors);
    }

    /// <summary>Copies a picture into the folder named by BELEG_KEEP_SCREENSHOTS, for a person to look at.</summary>
    internal static void Keep(ScreenPicture picture, string name)
    {
        // With the variable unset or empty nothing is written.
        if (Environment.GetEnvironmentVariable("BELEG_KEEP_SCREENSHOTS") is { Length: > 0 } folder)
        {
            Directory.CreateDirectory(folder);
            picture.Save(Path.Combine(folder, name));
        }
    }
}
