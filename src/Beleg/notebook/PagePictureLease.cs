using Engine.Graphics;

/// <summary>
/// One page view's hold on a cached page picture: while it is held the picture is never evicted, so a texture on
/// screen is never destroyed under it. Disposing it lets the cache evict the picture (or drop a load nobody waits for).
/// </summary>
public sealed class PagePictureLease : IDisposable
{
    private readonly PagePictureCache _cache;

    internal PagePictureLease(PagePictureCache cache, PagePictureCache.Entry entry)
    {
        _cache = cache;
        Entry = entry;
    }

    /// <summary>The picture at the cached size; null while it loads, after it failed, and once disposed.</summary>
    public Texture2D? Texture => IsDisposed ? null : Entry.Texture;

    public bool IsDisposed { get; private set; }

    internal PagePictureCache.Entry Entry { get; }

    internal Action<PagePictureLease>? Ready { get; set; }

    public void Dispose()
    {
        if (IsDisposed) return;
        IsDisposed = true;
        Ready = null;
        _cache.Release(this);
    }
}
