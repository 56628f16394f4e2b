using System.Numerics;
using Engine.Graphics;

namespace Engine.UI;

/// <summary>
/// What a graphic writes its quads through: it works in its own rectangle's space and the writer moves the quads
/// to the screen, applies the UI groups' alpha, clips, and leaves out what cannot be seen.
/// </summary>
public sealed class UIQuadWriter
{
    private UIDrawList _list = null!;
    private Matrix4x4 _world;
    private float _alpha;
    private Rect _clip;
    private bool _clipped;

    /// <summary>The graphic's rectangle in its own space.</summary>
    public Rect Rect { get; private set; }

    internal void Begin(UIDrawList list, in Matrix4x4 world, Rect rect, float alpha, Rect clip, bool clipped)
    {
        _list = list;
        _world = world;
        Rect = rect;
        _alpha = alpha;
        _clip = clip;
        _clipped = clipped;
    }

    public void Add(Rect local, Rect uv, Color color, Texture? texture) => Add(Quad.FromRect(local), Quad.FromRect(uv), color, texture);

    public void Add(in Quad local, in Quad uv, Color color, Texture? texture)
    {
        var final = color with { a = color.a * _alpha };
        if (final.a <= 0f) return;
        var screen = local.Transform(_world);
        if (_clipped && !screen.Bounds().Overlaps(_clip)) return;
        _list.Add(new UIDrawItem(screen, uv, final, texture, _clip, _clipped));
    }
}
