namespace Engine.Graphics;

/// <summary>
/// A 2D texture whose pixels live in CPU memory, row 0 at the bottom of the picture. Pixel writes change the
/// full-size level; <see cref="Apply"/> rebuilds the smaller mip levels from it.
/// </summary>
public sealed partial class Texture2D : Texture
{
    private Color32[][] _levels;

    public Texture2D(int width, int height, TextureFormat format = TextureFormat.RGBA32, bool mipChain = false, bool linear = false)
        : base(width, height, format)
    {
        IsLinear = linear;
        HasMipChain = mipChain;
        _levels = MipChain.Allocate(width, height, LevelsFor(width, height, mipChain));
    }

    /// <summary>The pixels hold linear values rather than sRGB-encoded ones; only a GPU backend reads it.</summary>
    public bool IsLinear { get; }

    public bool HasMipChain { get; private set; }

    public override int MipmapCount => _levels.Length;

    internal override Color32[] BasePixels
    {
        get
        {
            ThrowIfDestroyed();
            return _levels[0];
        }
    }

    internal override Color32[][] LevelPixels
    {
        get
        {
            ThrowIfDestroyed();
            return _levels;
        }
    }

    /// <summary>Marks the pixels as final; with <paramref name="updateMipmaps"/> the smaller levels are rebuilt first.</summary>
    public void Apply(bool updateMipmaps = true)
    {
        ThrowIfDestroyed();
        if (updateMipmaps) MipChain.Rebuild(_levels, Width, Height);
        MarkChanged();
    }

    /// <summary>New size, keeping format and mip chain; the pixels become transparent black.</summary>
    public void Reinitialize(int width, int height) => Reinitialize(width, height, Format, HasMipChain);

    public void Reinitialize(int width, int height, TextureFormat format, bool mipChain)
    {
        ThrowIfDestroyed();
        CheckSize(width, height);
        PixelFormats.Check(format);
        Replace(width, height, format, mipChain, MipChain.Allocate(width, height, LevelsFor(width, height, mipChain)));
    }

    /// <summary>
    /// Copies a block of the active render target into this texture at (destX, destY). The block is the
    /// rectangle's values truncated toward zero and must lie inside the target; the copy must fit here.
    /// </summary>
    public void ReadPixels(Rect source, int destX, int destY)
    {
        ThrowIfDestroyed();
        var area = PixelRect.FromRect(source);
        new PixelRect(destX, destY, area.Width, area.Height).CheckInside(Width, Height, "texture");
        var context = GraphicsContext.Current;
        context.Device.ReadPixels(context.ActiveTarget, area, this, destX, destY);
    }

    private protected override void FreePixels() => _levels = [[]];

    private void Replace(int width, int height, TextureFormat format, bool mipChain, Color32[][] levels)
    {
        HasMipChain = mipChain;
        Width = width;
        Height = height;
        Format = format;
        _levels = levels;
        MarkChanged();
    }

    private static int LevelsFor(int width, int height, bool mipChain) => mipChain ? MipChain.LevelCount(width, height) : 1;
}
