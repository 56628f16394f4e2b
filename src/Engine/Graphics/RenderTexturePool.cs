namespace Engine.Graphics;

/// <summary>
/// The temporary render targets of one world. Released ones wait to be handed out again for the same
/// description; only a few wait, the oldest are freed. Their pixels are whatever the last user left.
/// </summary>
public sealed class RenderTexturePool
{
    public const int MaxIdle = 8;

    private readonly GraphicsContext _context;
    private readonly HashSet<RenderTexture> _inUse = [];
    private readonly List<RenderTexture> _idle = [];

    internal RenderTexturePool(GraphicsContext context) => _context = context;

    /// <summary>Temporaries handed out and not yet released.</summary>
    public int InUseCount => _inUse.Count;

    public int IdleCount => _idle.Count;

    public RenderTexture Get(int width, int height, int depth, TextureFormat format)
    {
        var index = _idle.FindIndex(t => t.Width == width && t.Height == height && t.Depth == depth && t.Format == format);
        RenderTexture texture;
        if (index >= 0)
        {
            texture = _idle[index];
            _idle.RemoveAt(index);
        }
        else
        {
            texture = new RenderTexture(width, height, depth, format) { Name = "Temporary", Pool = this };
        }
        _inUse.Add(texture);
        return texture;
    }

    public void Release(RenderTexture texture)
    {
        ArgumentNullException.ThrowIfNull(texture);
        if (!_inUse.Contains(texture))
            throw new InvalidOperationException(texture.Pool == this
                ? "This temporary render texture was already released."
                : "This render texture is not a temporary of this world.");
        // A pooled target left active would be drawn over by its next user.
        if (ReferenceEquals(_context.ActiveTarget, texture))
            throw new InvalidOperationException("A temporary render texture is released while still active: restore the previous target first.");
        _inUse.Remove(texture);
        _idle.Add(texture);
        if (_idle.Count <= MaxIdle) return;
        _idle[0].Destroy();
        _idle.RemoveAt(0);
    }
}
