using System.Numerics;
using Engine.Graphics;

namespace Engine.UI;

/// <summary>
/// An <see cref="SvgSprite"/> drawn sharp: rasterised into a texture of as many pixels as it covers on screen (its
/// rectangle times the canvas's scale), again only when that size or the sprite changes. The sprite keeps its
/// recent sizes, so images showing it at one size share a texture. Tinted by <see cref="Graphic.color"/>; with
/// <see cref="preserveAspect"/> the picture keeps its proportions, centred in the rectangle.
/// </summary>
public sealed class VectorImage : Graphic
{
    /// <summary>The largest texture side drawn; a larger image is shown from a texture of this size.</summary>
    public const int MaxRasterSide = 4096;

    private SvgSprite? _sprite;
    private bool _preserveAspect = true;
    private Texture2D? _texture;
    private SvgSprite? _textureSprite;

    public SvgSprite? sprite
    {
        get => _sprite;
        set { if (_sprite != value) { _sprite = value; SetDirty(); } }
    }

    public bool preserveAspect
    {
        get => _preserveAspect;
        set { if (_preserveAspect != value) { _preserveAspect = value; SetDirty(); } }
    }

    /// <summary>The texture last drawn: the sprite at its size on screen; null before the first draw or without a sprite.</summary>
    public Texture2D? texture => _texture;

    protected internal override void Populate(UIQuadWriter writer)
    {
        if (_sprite is not { IsDisposed: false } shown)
        {
            _texture = null;
            return;
        }
        var area = _preserveAspect ? Fit(writer.Rect, shown.Width / shown.Height) : writer.Rect;
        if (!(area.width > 0f && area.height > 0f)) return;
        var (width, height) = PixelSize(area);
        if (_texture is not { IsDestroyed: false } || _textureSprite != shown || _texture.Width != width || _texture.Height != height)
        {
            _texture = shown.Rasterize(width, height);
            _textureSprite = shown;
        }
        writer.Add(area, new Rect(0f, 0f, 1f, 1f), DrawColor, _texture);
    }

    /// <summary>The largest rectangle of this aspect (width over height) centred in <paramref name="r"/>.</summary>
    private static Rect Fit(Rect r, float aspect)
    {
        if (r.width <= 0f || r.height <= 0f) return r;
        if (r.width / r.height > aspect)
        {
            var width = r.height * aspect;
            return new Rect(r.x + (r.width - width) / 2f, r.y, width, r.height);
        }
        var height = r.width / aspect;
        return new Rect(r.x, r.y + (r.height - height) / 2f, r.width, height);
    }

    /// <summary>The screen pixels the area covers, through every scale above it.</summary>
    private (int Width, int Height) PixelSize(Rect area)
    {
        var m = rectTransform.LocalToWorld;
        var width = area.width * new Vector2(m.M11, m.M12).Length();
        var height = area.height * new Vector2(m.M21, m.M22).Length();
        var shrink = Math.Min(1f, MaxRasterSide / Math.Max(width, height));
        return (Side(width * shrink), Side(height * shrink));
    }

    private static int Side(float pixels) => float.IsFinite(pixels) ? Math.Clamp((int)MathF.Round(pixels), 1, MaxRasterSide) : 1;
}
