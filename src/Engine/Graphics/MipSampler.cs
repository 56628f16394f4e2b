namespace Engine.Graphics;

/// <summary>
/// A texture sampled as a GPU sampler with its mip chain does, taken once per draw. The level of detail is
/// log2 of the larger of the two screen-space footprints in texels, plus the texture's mip bias. At or below 0 the
/// full-size level is filtered by the texture's filter (point or bilinear); above it, point and bilinear textures
/// use the nearest level and trilinear ones blend the two levels around it. A texture without a mip chain always
/// uses its full-size level. Anisotropy is left to the GPU. Valid while the texture keeps its size and pixels.
/// </summary>
public readonly struct MipSampler
{
    private readonly Color32[][] _levels;
    private readonly int _width;
    private readonly int _height;
    private readonly FilterMode _filter;
    private readonly TextureWrapMode _wrap;
    private readonly float _bias;

    public MipSampler(Texture texture)
    {
        ArgumentNullException.ThrowIfNull(texture);
        _levels = texture.LevelPixels;
        (_width, _height, _filter, _wrap, _bias) = (texture.Width, texture.Height, texture.FilterMode, texture.WrapMode, texture.MipMapBias);
    }

    /// <summary>The same sampler with its own wrap mode, as a light's cookie is clamped whatever its texture says.</summary>
    public MipSampler(Texture texture, TextureWrapMode wrap) : this(texture) => _wrap = wrap;

    public bool IsValid => _levels != null;

    /// <summary>
    /// The colour at (u, v) for a pixel across which the coordinates move by (dudx, dvdx) to the right and (dudy,
    /// dvdy) upward.
    /// </summary>
    public Color Sample(float u, float v, float dudx, float dvdx, float dudy, float dvdy)
    {
        if (_levels.Length == 1) return TextureSampler.Sample(_levels[0], _width, _height, u, v, _filter, _wrap);
        float ax = dudx * _width, ay = dvdx * _height, bx = dudy * _width, by = dvdy * _height;
        var rho2 = MathF.Max(ax * ax + ay * ay, bx * bx + by * by);
        var lod = 0.5f * MathF.Log2(rho2) + _bias;
        return SampleLevel(u, v, lod);
    }

    /// <summary>The colour at (u, v) at level of detail <paramref name="lod"/> (bias not added).</summary>
    public Color SampleLevel(float u, float v, float lod)
    {
        if (!(lod > 0f) || _levels.Length == 1) return TextureSampler.Sample(_levels[0], _width, _height, u, v, _filter, _wrap);
        var last = _levels.Length - 1;
        var min = _filter == FilterMode.Point ? FilterMode.Point : FilterMode.Bilinear;
        if (_filter != FilterMode.Trilinear) return Level(Math.Min(last, (int)MathF.Ceiling(lod + 0.5f) - 1), u, v, min);
        if (lod >= last) return Level(last, u, v, min);
        var low = (int)MathF.Floor(lod);
        var t = lod - low;
        return Level(low, u, v, min) * (1f - t) + Level(low + 1, u, v, min) * t;
    }

    private Color Level(int level, float u, float v, FilterMode filter) => TextureSampler.Sample(_levels[level],
        MipChain.LevelSide(_width, level), MipChain.LevelSide(_height, level), u, v, filter, _wrap);
}
