using System.Runtime.InteropServices;
using Engine.Graphics;
using Engine.Scene;
using Engine.UI;

namespace Engine.Rendering;

/// <summary>
/// Tells a window whether the screen would show anything new, so that it can skip drawing and showing a frame
/// that would repeat the last one. It compares what the picture is made of — the screen's size, the background,
/// every live canvas's draw list version and the version of every texture those lists show — with what it was at
/// the last drawn frame. Nothing has to report its changes: a canvas rebuilds its list after any change under it,
/// and a texture's version moves with its pixels. A camera drawing onto the screen, or a canvas carried through one,
/// may show something new in any frame, so either makes every frame new.
/// </summary>
public sealed class ScreenChanges
{
    private List<Part> _drawn = [];
    private List<Part> _now = [];
    private Color _background;

    /// <summary>
    /// True when the screen would differ from the last frame this answered true for (the first call always does);
    /// the answer counts as drawn. <paramref name="screenCameras"/> is how many live cameras draw onto the screen.
    /// </summary>
    public bool Changed(World world, Color background, int screenCameras)
    {
        ArgumentNullException.ThrowIfNull(world);
        _now.Clear();
        _now.Add(new Part(null, world.Screen.Width));
        _now.Add(new Part(null, world.Screen.Height));
        _now.Add(new Part(null, screenCameras));
        var moving = screenCameras > 0;
        var canvases = UISystem.Of(world).Canvases;
        for (var i = 0; i < canvases.Count; i++)
            if (canvases[i].isRootCanvas && canvases[i].IsLive)
                moving |= Add(canvases[i]);
        if (!moving && background == _background && SameAsDrawn()) return false;
        (_drawn, _now) = (_now, _drawn);
        _background = background;
        return true;
    }

    /// <summary>The next call answers true whatever it finds (after a screenshot, say, or when the window was uncovered).</summary>
    public void Forget() => _drawn.Clear();

    // A canvas in the scene is projected anew for every frame; its list is moving whenever it holds anything.
    private bool Add(Canvas canvas)
    {
        var list = canvas.DrawList;
        _now.Add(new Part(canvas, canvas.IsWorldSpace ? list.Count : list.Version));
        Texture? last = null;
        foreach (ref readonly var item in list.Items)
        {
            if (ReferenceEquals(item.Texture, last) || item.Texture is null) continue;
            last = item.Texture;
            _now.Add(new Part(last, last.Version));
        }
        return canvas.IsWorldSpace && list.Count > 0;
    }

    private bool SameAsDrawn() =>
        _now.Count == _drawn.Count && CollectionsMarshal.AsSpan(_now).SequenceEqual(CollectionsMarshal.AsSpan(_drawn));

    private readonly record struct Part(object? Source, long Version);
}
