/*
 * Builds and stages the sample screen, draws it once with the CPU renderer and once in a real
 * window, and passes both pictures to the same SampleScreenChecks. Each test also requires that no
 * error was logged. Keep can save the pictures for viewing.
 */
using Engine.Raylib;
using Engine.UI;

namespace Beleg.Tests.Scene;

public sealed class SampleScreenTests : IDisposable
{
    private readonly TestWorld _test = new(content: ContentFolder.Default);

    public SampleScreenTests()
    {
        // The screen size is set before a test builds the sample. The window below is 0.4 times as
        // large, 432 × 936, so it has the same proportions.
        _test.World.Screen.Width = 1080;
        _test.World.Screen.Height = 2340;
    }

    public void Dispose() => _test.Dispose();

    [Fact]
    public void Headless_picture_shows_every_element()
    {
        var sample = SampleScreen.Build(_test.World);
        sample.Stage();
        _test.World.Run(3);

        var picture = new ScreenPicture(new CpuUIRenderer().Render(_test.World));
        Keep(picture, "headless.png");

        SampleScreenChecks.Assert(sample, picture);
        Assert.Empty(_test.Sink.Errors);
    }

    [WindowedFact]
    public async Task Window_screenshot_shows_every_element()
    {
        // A phone-shaped window that fits the virtual display's 1280 × 1024 screen.
        _test.World.TargetFrameRate = 1000;
        using var window = RaylibWindow.Open(_test.World, new RaylibHostOptions { Size = (432, 936) });
        var sample = SampleScreen.Build(_test.World);
        sample.Stage();
        // The note is typed over several frames; the loop stops when it is complete, or after 120
        // frames, in which case the checks fail on the text. The extra frame draws the finished
        // note.
        for (var i = 0; i < 120 && sample.Input.text != SampleScreen.TypedNote; i++) window.RunFrame();
        window.RunFrame();

        var seen = await ScreenPicture.ShotOf(window);
        Assert.Equal((_test.World.Screen.Width, _test.World.Screen.Height), (seen.Picture.Width, seen.Picture.Height));
        Keep(seen, "window.png");

        SampleScreenChecks.Assert(sample, seen);
        Assert.Empty(_test.Sink.Errors);
    }

    /// <summary>Copies a picture into the folder named by BELEG_KEEP_SCREENSHOTS, for a person to look at.</summary>
    internal static void Keep(ScreenPicture picture, string name)
    {
        // An unset or empty variable means nothing is written.
        if (Environment.GetEnvironmentVariable("BELEG_KEEP_SCREENSHOTS") is { Length: > 0 } folder)
        {
            Directory.CreateDirectory(folder);
            picture.Save(Path.Combine(folder, name));
        }
    }
}
