namespace Engine.Graphics;

/// <summary>
/// A texture's pixels and sampling settings taken once, for shaders that sample it many times within one draw; it
/// samples exactly as <see cref="Texture.Sample"/> does. Valid while the texture keeps its size and pixels.
/// </summary>
public readonly struct TextureSamplerView
{
    private readonly Color32[] _pixels;
    private readonly int _width;
    private readonly int _height;
    private readonly FilterMode _filter;
    private readonly TextureWrapMode _wrap;

    public TextureSamplerView(Texture texture)
    {
        ArgumentNullException.ThrowIfNull(texture);
        _pixels = texture.BasePixels;
        (_width, _height, _filter, _wrap) = (texture.Width, texture.Height, texture.FilterMode, texture.WrapMode);
    }

    /// <summary>The same view with its own filter, for pictures that are always filtered one way.</summary>
    public TextureSamplerView(Texture texture, FilterMode filter) : this(texture) => _filter = filter;

    public Color Sample(float u, float v) => TextureSampler.Sample(_pixels, _width, _height, u, v, _filter, _wrap);
}
