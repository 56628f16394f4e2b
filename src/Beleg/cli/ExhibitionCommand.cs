using System.CommandLine;
using Engine.Graphics;
using Engine.Logging;
using Engine.Raylib;
using Engine.Rendering;
using Engine.Scene;
using Engine.Timing;

/// <summary>
/// <c>beleg exhibition view DIR|PACKAGE [--screenshot FILE] [--gpu]</c>: builds an exhibition and shows it in the window
/// with an orbit camera; with --screenshot it draws one picture after the build instead and writes it as PNG, on the
/// CPU without a window, or with --gpu by the window's GPU renderer (a display is needed then).
/// Exit codes: 0 shown or written, 1 the exhibition cannot be built, 2 no window could be opened.
/// </summary>
internal static class ExhibitionCommand
{
    private const int ShotWidth = 1280;
    private const int ShotHeight = 720;

    public static Command Build()
    {
        var source = new Argument<string>("source") { Description = "An unpacked exhibition folder or a package file." };
        var screenshot = new Option<string?>("--screenshot") { Description = "Write the built exhibition as a PNG picture and exit, without a window." };
        var gpu = new Option<bool>("--gpu") { Description = "With --screenshot: draw the picture in a window on the GPU rather than on the CPU without one." };
        var view = new Command("view", "Build an exhibition and look at it.") { source, screenshot, gpu };
        view.SetAction((parse, cancel) => ViewAsync(parse.GetValue(source)!, parse.GetValue(screenshot), parse.GetValue(gpu),
            parse.InvocationConfiguration.Error, cancel));
        return new Command("exhibition", "Exhibitions outside the app.") { view };
    }

    private static async Task<int> ViewAsync(string source, string? screenshot, bool gpu, TextWriter error, CancellationToken cancel)
    {
        var sink = new MemorySink();
        using var log = EngineLog.ToSink(sink);
        using var world = new World(new WorldOptions { Log = log, Clock = new RealClock() });
        var scratch = Directory.CreateTempSubdirectory("beleg-view-").FullName;
        try
        {
            await ExhibitionStage.BuildAsync(world, source, scratch);
            foreach (var line in sink.Errors) error.WriteLine(line);
            if (screenshot != null) return gpu ? await ShootOnGpuAsync(world, screenshot, error) : Shoot(world, screenshot, error);
            RaylibHost.Run(world, WindowOptions, cancel);
            return 0;
        }
        catch (Exception e) when (e is InvalidDataException or IOException or UnauthorizedAccessException
            or Engine.Json.PlainJsonException or UnknownTagException)
        {
            error.WriteLine($"The exhibition '{source}' cannot be built: {e.Message.ReplaceLineEndings(" ")}");
            return 1;
        }
        catch (DisplayUnavailableException e)
        {
            error.WriteLine(e.Message);
            return 2;
        }
        finally
        {
            Directory.Delete(scratch, recursive: true);
        }
    }

    private static RaylibHostOptions WindowOptions => new() { Title = "Beleg – izložba", Size = (ShotWidth, ShotHeight) };

    /// <summary>One frame in the window, read back from its framebuffer as it is shown.</summary>
    private static async Task<int> ShootOnGpuAsync(World world, string file, TextWriter error)
    {
        Task written;
        using (var window = RaylibWindow.Open(world, WindowOptions))
        {
            written = window.TakeScreenshot(file);
            window.RunFrame();
        }
        try
        {
            await written;
            return 0;
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            error.WriteLine($"The picture cannot be written: {e.Message}");
            return 1;
        }
    }

    private static int Shoot(World world, string file, TextWriter error)
    {
        world.Screen.Width = ShotWidth;
        world.Screen.Height = ShotHeight;
        world.Step();
        var picture = new Texture2D(ShotWidth, ShotHeight);
        new CpuSceneRenderer().RenderScreen(world, picture);
        try
        {
            File.WriteAllBytes(file, picture.EncodeToPNG());
            return 0;
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            error.WriteLine($"The picture cannot be written: {e.Message}");
            return 1;
        }
    }
}
