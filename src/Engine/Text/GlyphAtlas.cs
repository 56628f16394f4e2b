using Engine.Graphics;

namespace Engine.Text;

/// <summary>
/// Glyph bitmaps on RGBA pages (white, coverage in alpha), rasterised once per font, glyph and pixel size and kept
/// for the atlas's lifetime. A new glyph is written into its page, which bumps that texture's version (a GPU
/// backend re-uploads it) and the atlas's <see cref="Version"/>; when a page is full a new one is added. Pixel sizes
/// are cached exactly as given, so callers should keep to a few sizes. A glyph wider or taller than
/// <see cref="MaxGlyphSide"/> pixels is kept empty. Main thread only.
/// </summary>
public sealed class GlyphAtlas : IDisposable
{
    public const int DefaultPageSize = 1024;
    public const int MaxGlyphSide = 4094;

    private readonly Dictionary<GlyphKey, AtlasGlyph> _glyphs = [];
    private readonly List<Texture2D> _pages = [];
    private readonly List<ShelfPacker> _packers = [];
    private readonly GlyphRasterizer _rasterizer = new();
    private bool _disposed;

    public GlyphAtlas(int pageSize = DefaultPageSize)
    {
        ArgumentOutOfRangeException.ThrowIfLessThan(pageSize, 16);
        ArgumentOutOfRangeException.ThrowIfGreaterThan(pageSize, MaxGlyphSide + 2);
        PageSize = pageSize;
    }

    /// <summary>The side of a page; a glyph too big for it gets a page of its own.</summary>
    public int PageSize { get; }

    public IReadOnlyList<Texture2D> Pages => _pages;

    /// <summary>Goes up whenever a glyph is written or a page added.</summary>
    public long Version { get; private set; }

    /// <summary>How many glyphs have been rasterised so far, empty ones included.</summary>
    public int RasterizedCount { get; private set; }

    /// <summary>The glyph at <paramref name="pixelSize"/>, rasterising and placing it the first time it is asked for.</summary>
    public AtlasGlyph GetGlyph(Font font, ushort glyph, float pixelSize)
    {
        var key = new GlyphKey(font, glyph, pixelSize);
        if (_glyphs.TryGetValue(key, out var placed))
            return placed;
        ObjectDisposedException.ThrowIf(_disposed, this);
        placed = Place(_rasterizer.Rasterize(font, glyph, pixelSize));
        RasterizedCount++;
        _glyphs.Add(key, placed);
        return placed;
    }

    /// <summary>Frees the pages' pixels and the rasteriser.</summary>
    public void Dispose()
    {
        _disposed = true;
        foreach (var page in _pages)
            page.Destroy();
        _rasterizer.Dispose();
        _glyphs.Clear();
    }

    private AtlasGlyph Place(GlyphBitmap bitmap)
    {
        if (bitmap.IsEmpty)
            return new AtlasGlyph(0, 0, 0, 0, 0, bitmap.Left, bitmap.Top);
        var (page, x, y) = FindRoom(bitmap.Width, bitmap.Height);
        _pages[page].SetPixels32(x, y, bitmap.Width, bitmap.Height, bitmap.Pixels);
        Version++;
        return new AtlasGlyph(page, x, y, bitmap.Width, bitmap.Height, bitmap.Left, bitmap.Top);
    }

    private (int Page, int X, int Y) FindRoom(int width, int height)
    {
        for (var i = 0; i < _packers.Count; i++)
        {
            if (_packers[i].TryPlace(width, height, out var x, out var y))
                return (i, x, y);
        }
        var side = PageSize;
        while (side < Math.Max(width, height) + 2)
            side *= 2;
        var packer = AddPage(side);
        if (!packer.TryPlace(width, height, out var px, out var py))
            throw new InvalidOperationException($"A {width} × {height} glyph does not fit on a new page.");
        return (_packers.Count - 1, px, py);
    }

    private ShelfPacker AddPage(int side)
    {
        var page = new Texture2D(side, side)
        {
            Name = $"Glyph atlas page {_pages.Count}",
            FilterMode = FilterMode.Bilinear,
            WrapMode = TextureWrapMode.Clamp,
        };
        // Transparent white rather than transparent black, so filtering at glyph edges does not darken them.
        var clear = new Color32[side * side];
        Array.Fill(clear, new Color32(255, 255, 255, 0));
        page.SetPixels32(clear);
        _pages.Add(page);
        var packer = new ShelfPacker(side, side);
        _packers.Add(packer);
        Version++;
        return packer;
    }
}
