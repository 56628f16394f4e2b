/*
 * Holds screenshot requests as paths paired with tasks until the window's frame calls Capture,
 * which encodes one PNG and writes it to each path. A pending request makes the window draw a
 * frame it might otherwise skip. The list has no lock, so calls rely on the window's thread check.
 */
using Engine.Graphics;
using Engine.Storage;

namespace Engine.Raylib;

/// <summary>Screenshots asked for during a frame, written once that frame is drawn and before it is shown.</summary>
internal sealed class ScreenshotQueue
{
    private readonly List<(string Path, TaskCompletionSource Done)> _pending = [];

    public bool IsEmpty => _pending.Count == 0;

    public Task Add(string path)
    {
        ArgumentException.ThrowIfNullOrWhiteSpace(path);
        // Code awaiting the task must not run inside TrySetResult, in the middle of Capture's
        // loop.
        var done = new TaskCompletionSource(TaskCreationOptions.RunContinuationsAsynchronously);
        // Resolved now, so a later change of working directory does not move the file.
        _pending.Add((Path.GetFullPath(path), done));
        return done.Task;
    }

    /// <summary>Writes every pending screenshot from one read of the framebuffer.</summary>
    public void Capture(Func<Texture2D> readScreen)
    {
        if (_pending.Count == 0) return;
        var pending = _pending.ToArray();
        _pending.Clear();
        byte[] png;
        try
        {
            var screen = readScreen();
            png = screen.EncodeToPNG();
            screen.Destroy();
        }
        catch (Exception e) when (e is InvalidOperationException or ArgumentException)
        {
            // One failed read fails the whole batch through its tasks; the frame goes on.
            foreach (var (_, done) in pending) done.TrySetException(e);
            return;
        }
        foreach (var (path, done) in pending) Write(path, png, done);
    }

    public void CancelAll()
    {
        // Ends the wait of callers whose frame will not come once the window is disposed.
        foreach (var (_, done) in _pending) done.TrySetCanceled();
        _pending.Clear();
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
            // Fails this request alone; Capture's loop continues with the other paths.
            done.TrySetException(e);
        }
    }
}
