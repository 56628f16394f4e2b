using System.Runtime.InteropServices;
using Engine.Graphics;
using SkiaSharp;

namespace Engine.UI;

public sealed partial class SvgSprite
{
    /// <summary>Sizes kept per sprite; an image being resized passes through many, and only the last few matter.</summary>
    private const int CachedSizes = 4;

    private readonly List<(int Width, int Height, Texture2D Texture)> _cache = [];
    private readonly Lock _lock = new();

    /// <summary>How many textures have been drawn, for tests of the cache.</summary>
    internal int RasterizationCount { get; private set; }

    /// <summary>
    /// The picture stretched over a texture of this many pixels (transparent where it draws nothing, not
    /// premultiplied, clamped at the edges). A size asked for recently gives the same texture again.
    /// </summary>
    public Texture2D Rasterize(int width, int height)
    {
        ArgumentOutOfRangeException.ThrowIfLessThan(width, 1);
        ArgumentOutOfRangeException.ThrowIfLessThan(height, 1);
        ArgumentOutOfRangeException.ThrowIfGreaterThan(width, Texture.MaxSize);
        ArgumentOutOfRangeException.ThrowIfGreaterThan(height, Texture.MaxSize);
        lock (_lock)
        {
            ObjectDisposedException.ThrowIf(IsDisposed, this);
            var index = _cache.FindIndex(e => e.Width == width && e.Height == height && !e.Texture.IsDestroyed);
            if (index >= 0)
            {
                var hit = _cache[index];
                _cache.RemoveAt(index);
                _cache.Add(hit);
                return hit.Texture;
            }
            var texture = Draw(width, height);
            RasterizationCount++;
            _cache.RemoveAll(e => e.Texture.IsDestroyed);
            if (_cache.Count >= CachedSizes) _cache.RemoveAt(0);
            _cache.Add((width, height, texture));
            return texture;
        }
    }

    private Texture2D Draw(int width, int height)
    {
        var info = new SKImageInfo(width, height, SKColorType.Rgba8888, SKAlphaType.Premul, SKColorSpace.CreateSrgb());
        using var surface = SKSurface.Create(info)
            ?? throw new InvalidOperationException($"Skia could not make a {width} × {height} surface for {this}.");
        var canvas = surface.Canvas;
        canvas.Clear(SKColors.Transparent);
        canvas.Scale(width / _bounds.Width, height / _bounds.Height);
        canvas.Translate(-_bounds.Left, -_bounds.Top);
        canvas.DrawPicture(_picture);
        canvas.Flush();
        var topDown = new Color32[width * height];
        var pin = GCHandle.Alloc(topDown, GCHandleType.Pinned);
        try
        {
            if (!surface.ReadPixels(info.WithAlphaType(SKAlphaType.Unpremul), pin.AddrOfPinnedObject(), width * 4, 0, 0))
                throw new InvalidOperationException($"Skia could not read back the pixels of {this}.");
        }
        finally
        {
            pin.Free();
        }
        var texture = new Texture2D(width, height) { Name = Name, WrapMode = TextureWrapMode.Clamp };
        // Skia's rows run from the top, a texture's from the bottom.
        for (var row = 0; row < height; row++)
            texture.SetPixels32(0, height - 1 - row, width, 1, topDown.AsSpan(row * width, width));
        return texture;
    }
}
