using System.Runtime.InteropServices;
using Engine.Graphics;
using Engine.Rendering;
using Engine.Scene;
using Engine.UI;
using Rl = Raylib_cs.Raylib;

namespace Engine.Raylib;

/// <summary>
/// Draws a frame into the window: clears to <see cref="Background"/>, then draws the quads queued for this frame.
/// Canvases' draw lists go through the same <see cref="QuadRenderer"/> after the queued quads. Before any of it the
/// cameras draw through the <see cref="GpuSceneRenderer"/>: render-texture cameras into their textures, then the screen
/// cameras over the cleared background, under the UI. Render-texture cameras draw in every frame (their pixels are read
/// back for CPU readers); the screen only when <see cref="ScreenChanges"/> finds it would show something new, a
/// screenshot is waiting or the window asked for it.
/// </summary>
public sealed class RaylibRenderBackend : IRenderBackend
{
    private readonly QuadRenderer _quads;
    private readonly GpuSceneRenderer _scene;
    private readonly List<UIDrawItem> _queued = [];
    private readonly ScreenChanges _changes = new();

    internal RaylibRenderBackend(QuadRenderer quads, GpuSceneRenderer scene, Color background)
    {
        _quads = quads;
        _scene = scene;
        Background = background;
    }

    public Color Background { get; set; }

    /// <summary>The screen was drawn in the frame stepped last; otherwise the window shows the frame before.</summary>
    public bool DrewScreen { get; private set; }

    /// <summary>How many frames drew the screen.</summary>
    public long ScreenDraws { get; private set; }

    /// <summary>Asked by the window: the screen must be drawn in this frame whatever changed (a screenshot, a lost picture).</summary>
    internal Func<bool>? MustDraw { get; set; }

    internal void BeginFrame() => DrewScreen = false;

    public void Draw(World world)
    {
        _scene.RenderTargets(world);
        if (MustDraw?.Invoke() == true) _changes.Forget();
        DrewScreen = _queued.Count > 0 | _changes.Changed(world, Background, _scene.ScreenCameras(world));
        if (!DrewScreen) return;
        ScreenDraws++;
        Rl.ClearBackground(RaylibColors.From(Background));
        _scene.RenderScreen(world);
        using (ScreenSpace.Begin(Rl.GetRenderWidth(), Rl.GetRenderHeight()))
        {
            _quads.Draw(CollectionsMarshal.AsSpan(_queued));
            var canvases = UISystem.Of(world).Canvases;
            for (var i = 0; i < canvases.Count; i++)
                if (canvases[i].isRootCanvas && canvases[i].IsLive)
                    _quads.Draw(canvases[i].DrawList.Items);
        }
        _queued.Clear();
    }

    internal GpuSceneRenderer Scene => _scene;

    /// <summary>Frees what the scene renderer holds on the GPU; the window calls this before its context goes.</summary>
    internal void Release() => _scene.Dispose();

    /// <summary>Draws one quad in this frame (the frame being stepped, or the next one).</summary>
    internal void Queue(in UIDrawItem item) => _queued.Add(item);

    /// <summary>Draws the whole texture over a screen rectangle (pixels, y up) in this frame.</summary>
    internal void QueueTexture(Texture texture, Rect screen, Color? tint = null) =>
        Queue(new UIDrawItem(Quad.FromRect(screen), Quad.FromRect(new Rect(0, 0, 1, 1)), tint ?? Color.White, texture, default, false));
}
