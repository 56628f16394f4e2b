using Engine.Scripting;
using Engine.Graphics;
using Engine.Input;
using Engine.Rendering;
using Engine.Scene;
using Rl = Raylib_cs.Raylib;

namespace Engine.Raylib;

/// <summary>
/// The native window that one world runs in: it feeds the world's input and screen size, puts the GPU texture
/// device, the raylib renderer and the sound device in place, and shows each frame. Raylib drives one window per
/// process, on the thread that opened it; closing it gives the world back its headless parts.
/// </summary>
public sealed partial class RaylibWindow : IDisposable, IScreenshotSource
{
    private static RaylibWindow? _open;

    private readonly int _thread = Environment.CurrentManagedThreadId;
    private readonly GraphicsContext _graphics;
    private readonly IRenderBackend _previousRenderer;
    private readonly ITextureDevice _previousDevice;
    private readonly IClipboard _previousClipboard;
    private readonly CpuPixels _cpu = new();
    private readonly GpuTextureCache _textures;
    private readonly BlitPass _blit;
    private readonly RaylibInput _input = new();
    private readonly ScreenshotQueue _screenshots = new();
    private readonly RaylibAudioOutput _audio;
    private bool _disposed;

    private RaylibWindow(World world, RaylibHostOptions options)
    {
        World = world;
        OpenNative(options);
        _textures = new GpuTextureCache(_cpu);
        try
        {
            _blit = new BlitPass();
        }
        catch
        {
            Rl.CloseWindow();
            throw;
        }
        Renderer = new RaylibRenderBackend(new QuadRenderer(_textures), new GpuSceneRenderer(_textures, _cpu), options.Background)
        {
            MustDraw = MustDraw,
        };
        _graphics = GraphicsContext.For(world);
        (_previousRenderer, _previousDevice, _previousClipboard) = (world.Renderer, _graphics.Device, world.Input.Clipboard);
        world.Renderer = Renderer;
        _graphics.Device = new GpuTextureDevice(_textures, _blit, _cpu);
        world.Input.Clipboard = new RaylibClipboard();
        _audio = RaylibAudioOutput.Attach(world);
        UpdateScreen();
    }

    public World World { get; }

    public RaylibRenderBackend Renderer { get; }

    /// <summary>How many textures and meshes have a copy on the GPU now; those of destroyed ones are freed as frames end.</summary>
    public (int Textures, int Meshes) GpuResources => (_textures.Count, Renderer.Scene.Meshes.Count);

    /// <summary>The user closed the window (or the window system asked it to close).</summary>
    public bool CloseRequested => Rl.WindowShouldClose();

    internal GpuTextureCache Textures => _textures;

    /// <summary>
    /// Opens the window for <paramref name="world"/>. Throws <see cref="DisplayUnavailableException"/> when there is
    /// no display to open it on, before touching the window system.
    /// </summary>
    public static RaylibWindow Open(World world, RaylibHostOptions? options = null)
    {
        options ??= new RaylibHostOptions();
        return Open(world, options, () => DisplayCheck.Problem(options.DisplayHint));
    }

    internal static RaylibWindow Open(World world, RaylibHostOptions options, Func<string?> displayProblem)
    {
        ArgumentNullException.ThrowIfNull(world);
        if (displayProblem() is { } problem) throw new DisplayUnavailableException(problem);
        if (_open != null) throw new InvalidOperationException("A window is open already; raylib drives one window per process.");
        _open = new RaylibWindow(world, options);
        return _open;
    }

    /// <summary>
    /// Writes a PNG picture of the frame as it is shown. Asked for during a frame, it shows that frame; between
    /// frames, the next one. The task ends when the file is written.
    /// </summary>
    public Task TakeScreenshot(string path)
    {
        ThrowIfUnusable();
        return _screenshots.Add(path);
    }

    public void Dispose()
    {
        if (_disposed) return;
        ThrowIfWrongThread();
        _disposed = true;
        _screenshots.CancelAll();
        World.Renderer = _previousRenderer;
        _graphics.Device = _previousDevice;
        World.Input.Clipboard = _previousClipboard;
        _audio.Dispose();
        Renderer.Release();
        _textures.Dispose();
        _blit.Dispose();
        _never.Dispose();
        Rl.CloseWindow();
        _open = null;
    }

    private void ThrowIfUnusable()
    {
        ObjectDisposedException.ThrowIf(_disposed, this);
        ThrowIfWrongThread();
    }

    private void ThrowIfWrongThread()
    {
        if (Environment.CurrentManagedThreadId != _thread)
            throw new InvalidOperationException("The window is used only from the thread that opened it (its GL context lives there).");
    }
}
