using System.Numerics;
using Engine.Graphics;

namespace Engine.Rendering;

/// <summary>
/// "Unlit" on the CPU: "_MainTex" sampled at uv0 × its scale + its offset (white without a texture, or
/// with a destroyed one), times "_Color", times the vertex colour.
/// </summary>
internal sealed class UnlitCpuShader : ICpuShader
{
    private Color32[]? _texels;
    private int _width;
    private int _height;
    private FilterMode _filter;
    private TextureWrapMode _wrap;
    private Vector2 _scale;
    private Vector2 _offset;
    private Vector4 _tint;

    public void Begin(CpuDraw draw)
    {
        var material = draw.Material;
        var texture = material.MainTexture;
        _texels = texture is { IsDestroyed: false } ? texture.BasePixels : null;
        if (texture != null)
            (_width, _height, _filter, _wrap) = (texture.Width, texture.Height, texture.FilterMode, texture.WrapMode);
        _scale = material.GetTextureScale("_MainTex");
        _offset = material.GetTextureOffset("_MainTex");
        var c = material.Color;
        _tint = new Vector4(c.r, c.g, c.b, c.a);
    }

    public Color Fragment(CpuDraw draw, in CpuVaryings input)
    {
        var color = input.Color * _tint;
        if (_texels != null)
        {
            var uv = new Vector2(input.Texcoord0.X, input.Texcoord0.Y) * _scale + _offset;
            var t = TextureSampler.Sample(_texels, _width, _height, uv.X, uv.Y, _filter, _wrap);
            color *= new Vector4(t.r, t.g, t.b, t.a);
        }
        return new Color(color.X, color.Y, color.Z, color.W);
    }
}
