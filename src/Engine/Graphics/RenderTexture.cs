namespace Engine.Graphics;

/// <summary>
/// A texture that is drawn into: by a blit, a camera or the GPU backend. Headless, its pixels are a CPU
/// buffer made on <see cref="Create"/> or on first use and freed on <see cref="Release"/>.
/// </summary>
public sealed class RenderTexture : Texture
{
    private Color32[]? _pixels;

    /// <summary>A render target with a depth buffer of <paramref name="depth"/> bits: 0 (none), 16, 24 or 32.</summary>
    public RenderTexture(int width, int height, int depth = 0, TextureFormat format = TextureFormat.RGBA32)
        : base(width, height, format)
    {
        if (depth is not (0 or 16 or 24 or 32))
            throw new ArgumentOutOfRangeException(nameof(depth), depth, "A depth buffer has 0, 16, 24 or 32 bits.");
        Depth = depth;
    }

    /// <summary>The render target that pixel reads come from; none means the screen. Kept per world.</summary>
    public static RenderTexture? Active
    {
        get => GraphicsContext.Current.ActiveTarget;
        set => GraphicsContext.Current.ActiveTarget = value;
    }

    public int Depth { get; }

    public bool IsCreated => _pixels != null;

    public override int MipmapCount => 1;

    /// <summary>The pool that handed this texture out, while it is out or waiting in the pool.</summary>
    internal RenderTexturePool? Pool { get; set; }

    internal override Color32[] BasePixels
    {
        get
        {
            Create();
            return _pixels!;
        }
    }

    /// <summary>A render target of at least this description from the world's pool; give it back with <see cref="ReleaseTemporary"/>.</summary>
    public static RenderTexture GetTemporary(int width, int height, int depth = 0, TextureFormat format = TextureFormat.RGBA32) =>
        GraphicsContext.Current.Temporaries.Get(width, height, depth, format);

    public static void ReleaseTemporary(RenderTexture texture) => GraphicsContext.Current.Temporaries.Release(texture);

    /// <summary>Makes the pixel buffer (transparent black) if there is none yet.</summary>
    public bool Create()
    {
        ThrowIfDestroyed();
        if (_pixels != null) return true;
        _pixels = new Color32[Width * Height];
        MarkChanged();
        return true;
    }

    /// <summary>Frees the pixel buffer; the next use makes a new, cleared one.</summary>
    public void Release()
    {
        if (_pixels == null) return;
        _pixels = null;
        MarkChanged();
    }

    /// <summary>The device's way in: the pixels were written.</summary>
    internal void MarkWritten() => MarkChanged();

    private protected override void FreePixels() => _pixels = null;
}
