namespace Engine.Graphics;

/// <summary>
/// What every texture has: size, format, sampling settings and a <see cref="Version"/> that goes up with every
/// change, so a GPU backend can re-upload when the version it holds is stale. Pixel rows run from the bottom
/// of the picture upward: row 0 is the bottom row.
/// </summary>
public abstract class Texture
{
    /// <summary>The largest width or height a texture may have.</summary>
    public const int MaxSize = 16384;

    private FilterMode _filterMode = FilterMode.Bilinear;
    private TextureWrapMode _wrapMode = TextureWrapMode.Repeat;
    private int _anisoLevel = 1;
    private float _mipMapBias;

    private protected Texture(int width, int height, TextureFormat format)
    {
        CheckSize(width, height);
        PixelFormats.Check(format);
        Width = width;
        Height = height;
        Format = format;
    }

    public string Name { get; set; } = "";

    public int Width { get; private protected set; }

    public int Height { get; private protected set; }

    public TextureFormat Format { get; private protected set; }

    public abstract int MipmapCount { get; }

    /// <summary>Goes up by one with every change of pixels, size, format or sampling settings.</summary>
    public long Version { get; private set; }

    public bool IsDestroyed { get; private set; }

    public FilterMode FilterMode
    {
        get => _filterMode;
        set { _filterMode = value; MarkChanged(); }
    }

    public TextureWrapMode WrapMode
    {
        get => _wrapMode;
        set { _wrapMode = value; MarkChanged(); }
    }

    /// <summary>Anisotropic filtering level, kept within 0..16 (scene documents may carry −1 for "default").</summary>
    public int AnisoLevel
    {
        get => _anisoLevel;
        set { _anisoLevel = Math.Clamp(value, 0, 16); MarkChanged(); }
    }

    public float MipMapBias
    {
        get => _mipMapBias;
        set { _mipMapBias = value; MarkChanged(); }
    }

    /// <summary>The colour at texture coordinates (u, v), v upward, by this texture's filter and wrap modes.</summary>
    public Color Sample(float u, float v) => TextureSampler.Sample(BasePixels, Width, Height, u, v, _filterMode, _wrapMode);

    /// <summary>Frees the pixels; the texture cannot be used afterwards.</summary>
    public void Destroy()
    {
        if (IsDestroyed) return;
        FreePixels();
        IsDestroyed = true;
        MarkChanged();
    }

    /// <summary>The full-size pixels, bottom row first.</summary>
    internal abstract Color32[] BasePixels { get; }

    /// <summary>The pixels of every mip level, largest first; only the full-size level without a mip chain.</summary>
    internal virtual Color32[][] LevelPixels => [BasePixels];

    private protected abstract void FreePixels();

    private protected void MarkChanged() => Version++;

    private protected void ThrowIfDestroyed()
    {
        if (IsDestroyed) throw new InvalidOperationException($"The texture '{Name}' was destroyed.");
    }

    private protected static void CheckSize(int width, int height)
    {
        ArgumentOutOfRangeException.ThrowIfLessThan(width, 1);
        ArgumentOutOfRangeException.ThrowIfLessThan(height, 1);
        ArgumentOutOfRangeException.ThrowIfGreaterThan(width, MaxSize);
        ArgumentOutOfRangeException.ThrowIfGreaterThan(height, MaxSize);
    }
}
