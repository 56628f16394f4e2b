using Engine.Graphics;

namespace Engine.UI;

/// <summary>
/// <see cref="Texture.Sample"/> for the renderer's inner loop: the same arithmetic in the same order, so the same
/// colours, with addresses already inside the texture taken as they are instead of folded by the wrap mode.
/// </summary>
internal readonly struct TexelSampler
{
    private readonly Color32[] _texels;
    private readonly int _width;
    private readonly int _height;
    private readonly TextureWrapMode _wrap;
    private readonly bool _point;

    public TexelSampler(Texture texture)
    {
        _texels = texture.BasePixels;
        _width = texture.Width;
        _height = texture.Height;
        _wrap = texture.WrapMode;
        _point = texture.FilterMode == FilterMode.Point;
    }

    public int Width => _width;

    public int Height => _height;

    public Color32 Texel(int x, int y) => _texels[Row(y) + Column(x)];

    public Color Sample(float u, float v)
    {
        var x = u * _width;
        var y = v * _height;
        if (_point) return _texels[Row((int)MathF.Floor(y)) + Column((int)MathF.Floor(x))];

        x -= 0.5f;
        y -= 0.5f;
        var x0 = (int)MathF.Floor(x);
        var y0 = (int)MathF.Floor(y);
        var fx = x - x0;
        var fy = y - y0;
        int c0 = Column(x0), c1 = Column(x0 + 1), r0 = Row(y0), r1 = Row(y0 + 1);
        var bottom = Mix(_texels[r0 + c0], _texels[r0 + c1], fx);
        var top = Mix(_texels[r1 + c0], _texels[r1 + c1], fx);
        return bottom * (1f - fy) + top * fy;
    }

    private int Column(int x) => (uint)x < (uint)_width ? x : TextureSampler.Address(x, _width, _wrap);

    private int Row(int y) => ((uint)y < (uint)_height ? y : TextureSampler.Address(y, _height, _wrap)) * _width;

    private static Color Mix(Color32 a, Color32 b, float t) => (Color)a * (1f - t) + (Color)b * t;
}
