using Engine.Graphics;

namespace Engine.UI;

/// <summary>
/// The colour of one quad at a pixel: its texture sampled at the pixel centre (white without one) times its colour,
/// blended over the pixel. Where the quad maps texels one to one onto pixels with texel centres on pixel centres
/// (glyphs, pixel-exact images) a span reads the texels directly, which is what the filter gives there anyway.
/// </summary>
internal struct QuadShader
{
    /// <summary>How far from a whole texel per pixel, or from a texel centre, still counts as aligned.</summary>
    private const float AlignmentTolerance = 1e-3f;

    private readonly TexelSampler _sampler;
    private readonly bool _textured;
    private readonly Color _tint;
    private readonly bool _plainTint;
    private UvMap _map;
    private bool _oneToOne;

    public QuadShader(Texture? texture, Color tint)
    {
        _tint = new Color(PixelBlend.Unit(tint.r), PixelBlend.Unit(tint.g), PixelBlend.Unit(tint.b), PixelBlend.Unit(tint.a));
        _plainTint = _tint == Color.White;
        if (texture == null) return;
        _sampler = new TexelSampler(texture);
        _textured = true;
    }

    /// <summary>Sets the texture coordinates of the triangle (or rectangle) drawn next.</summary>
    public void UseMap(in UvMap map)
    {
        _map = map;
        _oneToOne = _textured
                    && Near(map.PerX.X * _sampler.Width, 1f) && Near(map.PerX.Y * _sampler.Height, 0f)
                    && Near(map.PerY.X * _sampler.Width, 0f) && Near(map.PerY.Y * _sampler.Height, 1f);
    }

    /// <summary>Shades pixels [x0, x1) of row <paramref name="y"/>.</summary>
    public readonly void ShadeSpan(Span<Color32> row, int x0, int x1, int y)
    {
        if (!_textured)
        {
            ShadeSolid(row[x0..x1]);
            return;
        }
        if (_oneToOne && TexelAt(x0, y, out var tx, out var ty))
        {
            ShadeTexels(row, x0, x1, tx - x0, ty);
            return;
        }
        for (var x = x0; x < x1; x++)
            ShadePixel(ref row[x], x, y);
    }

    public readonly void ShadePixel(ref Color32 dst, int x, int y)
    {
        if (!_textured)
        {
            PixelBlend.Over(ref dst, _tint.r, _tint.g, _tint.b, _tint.a);
            return;
        }
        var uv = _map.At(x + 0.5f, y + 0.5f);
        var c = _sampler.Sample(uv.X, uv.Y);
        PixelBlend.Over(ref dst, c.r * _tint.r, c.g * _tint.g, c.b * _tint.b, c.a * _tint.a);
    }

    private readonly void ShadeSolid(Span<Color32> span)
    {
        if (_tint.a >= 1f)
        {
            span.Fill(new Color32(PixelBlend.ToByte(_tint.r), PixelBlend.ToByte(_tint.g), PixelBlend.ToByte(_tint.b), 255));
            return;
        }
        for (var i = 0; i < span.Length; i++)
            PixelBlend.Over(ref span[i], _tint.r, _tint.g, _tint.b, _tint.a);
    }

    /// <summary>Pixel x of the span reads texel (x + offsetX, texelY).</summary>
    private readonly void ShadeTexels(Span<Color32> row, int x0, int x1, int offsetX, int texelY)
    {
        for (var x = x0; x < x1; x++)
        {
            var t = _sampler.Texel(x + offsetX, texelY);
            if (_plainTint && t.a == 255)
            {
                row[x] = t;
                continue;
            }
            PixelBlend.Over(ref row[x], t.r / 255f * _tint.r, t.g / 255f * _tint.g, t.b / 255f * _tint.b, t.a / 255f * _tint.a);
        }
    }

    /// <summary>The texel whose centre sits on this pixel's centre, if one does.</summary>
    private readonly bool TexelAt(int x, int y, out int texelX, out int texelY)
    {
        var uv = _map.At(x + 0.5f, y + 0.5f);
        var fx = uv.X * _sampler.Width - 0.5f;
        var fy = uv.Y * _sampler.Height - 0.5f;
        var rx = MathF.Round(fx);
        var ry = MathF.Round(fy);
        texelX = (int)rx;
        texelY = (int)ry;
        return Near(fx, rx) && Near(fy, ry) && Math.Abs(rx) < Texture.MaxSize * 4f && Math.Abs(ry) < Texture.MaxSize * 4f;
    }

    private static bool Near(float a, float b) => MathF.Abs(a - b) <= AlignmentTolerance;
}
