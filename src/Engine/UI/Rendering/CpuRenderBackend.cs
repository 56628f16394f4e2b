using Engine.Scripting;
using Engine.Graphics;
using Engine.Rendering;
using Engine.Scene;
using Engine.Storage;

namespace Engine.UI;

/// <summary>
/// The headless backend that can still show a frame: ordinary frames draw nothing, and only a frame whose picture
/// was asked for is drawn by the <see cref="CpuUIRenderer"/>, once for all the screenshots asked of it. Main thread only.
/// </summary>
public sealed class CpuRenderBackend : IRenderBackend, IScreenshotSource
{
    private readonly List<(string Path, TaskCompletionSource Done)> _pending = [];
    private Texture2D? _frame;

    public CpuUIRenderer Renderer { get; } = new();

    /// <summary>The last frame drawn, kept and reused for the next; null until a picture was asked for.</summary>
    public Texture2D? Frame => _frame;

    /// <summary>How many frames have been drawn.</summary>
    public int FramesRendered { get; private set; }

    public Task TakeScreenshot(string path)
    {
        ArgumentException.ThrowIfNullOrWhiteSpace(path);
        var done = new TaskCompletionSource(TaskCreationOptions.RunContinuationsAsynchronously);
        _pending.Add((Path.GetFullPath(path), done));
        return done.Task;
    }

    public void Draw(World world)
    {
        if (_pending.Count == 0) return;
        var pending = _pending.ToArray();
        _pending.Clear();
        byte[] png;
        try
        {
            _frame ??= new Texture2D(1, 1) { Name = "screen picture" };
            Renderer.Render(world, _frame);
            FramesRendered++;
            png = _frame.EncodeToPNG();
        }
        catch (Exception e)
        {
            foreach (var (_, done) in pending) done.TrySetException(e);
            throw;
        }
        foreach (var (path, done) in pending) Write(path, png, done);
    }

    private static void Write(string path, byte[] png, TaskCompletionSource done)
    {
        try
        {
            Directory.CreateDirectory(Path.GetDirectoryName(path)!);
            AtomicFile.Write(path, png);
            done.TrySetResult();
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            done.TrySetException(e);
        }
    }
}
