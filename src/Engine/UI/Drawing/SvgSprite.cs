using System.Text;
using System.Xml;
using SkiaSharp;
using Svg;
using Svg.Model;
using Svg.Skia;

namespace Engine.UI;

/// <summary>
/// A vector picture loaded from an SVG file or text, drawn into textures at whatever size it is shown
/// (<see cref="Rasterize"/>). Loading never reaches outside the document: references to other files or addresses
/// are removed first, and the renderer is told to follow none. The last few sizes drawn are kept, so every image
/// showing the sprite at one size shares one texture.
/// </summary>
public sealed partial class SvgSprite : IDisposable
{
    /// <summary>Larger documents are refused; icons are a few kilobytes.</summary>
    public const int MaxSourceLength = 4 * 1024 * 1024;

    private readonly SKSvg _svg;
    private readonly SKPicture _picture;
    private readonly SKRect _bounds;

    private SvgSprite(string name, SKSvg svg, SKPicture picture)
    {
        Name = name;
        _svg = svg;
        _picture = picture;
        _bounds = picture.CullRect;
    }

    /// <summary>The file path, or the name the text was given.</summary>
    public string Name { get; }

    /// <summary>The picture's width in its own units.</summary>
    public float Width => _bounds.Width;

    public float Height => _bounds.Height;

    public bool IsDisposed { get; private set; }

    /// <exception cref="SvgSpriteException">The file is missing, unreadable, too large, or no SVG we can draw.</exception>
    public static SvgSprite FromFile(string path)
    {
        ArgumentNullException.ThrowIfNull(path);
        byte[] bytes;
        try
        {
            if (new FileInfo(path).Length > MaxSourceLength) throw TooLarge(path);
            bytes = File.ReadAllBytes(path);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException or ArgumentException or NotSupportedException)
        {
            throw new SvgSpriteException(path, $"cannot be read: {e.Message}", e);
        }
        return Load(path, settings => XmlReader.Create(new MemoryStream(bytes), settings));
    }

    /// <param name="svg">The document's text.</param>
    /// <param name="name">What error messages call it.</param>
    /// <exception cref="SvgSpriteException">The text is too large or no SVG we can draw.</exception>
    public static SvgSprite FromText(string svg, string name = "SVG text")
    {
        ArgumentNullException.ThrowIfNull(svg);
        ArgumentNullException.ThrowIfNull(name);
        if (svg.Length > MaxSourceLength) throw TooLarge(name);
        return Load(name, settings => XmlReader.Create(new StringReader(svg), settings));
    }

    public void Dispose()
    {
        lock (_lock)
        {
            if (IsDisposed) return;
            IsDisposed = true;
            _cache.Clear();
            _svg.Dispose();
        }
    }

    public override string ToString() => $"SvgSprite \"{Name}\" ({Width} × {Height})";

    private static SvgSprite Load(string name, Func<XmlReaderSettings, XmlReader> open)
    {
        string clean;
        try
        {
            using var reader = open(SvgSpriteSanitizer.ReaderSettings(MaxSourceLength));
            clean = SvgSpriteSanitizer.Clean(reader);
        }
        catch (XmlException e)
        {
            throw new SvgSpriteException(name, $"is not well-formed XML: {e.Message}", e);
        }
        catch (InvalidDataException e)
        {
            throw new SvgSpriteException(name, e.Message, e);
        }
        return Render(name, clean);
    }

    /// <summary>Turns the cleaned document into a picture; whatever the renderer throws is the document's fault.</summary>
    private static SvgSprite Render(string name, string clean)
    {
        var svg = new SKSvg();
        try
        {
            var picture = svg.Load(new MemoryStream(Encoding.UTF8.GetBytes(clean)), SelfContained())
                ?? throw new SvgSpriteException(name, "draws nothing.");
            var bounds = picture.CullRect;
            if (!(bounds.Width >= 1f && bounds.Height >= 1f && float.IsFinite(bounds.Width) && float.IsFinite(bounds.Height)))
                throw new SvgSpriteException(name, $"has no usable size ({bounds.Width} × {bounds.Height}).");
            return new SvgSprite(name, svg, picture);
        }
        catch (Exception e)
        {
            svg.Dispose();
            if (e is SvgSpriteException) throw;
            throw new SvgSpriteException(name, $"cannot be drawn: {e.Message}", e);
        }
    }

    /// <summary>Static drawing with no scripts, following no reference that leaves the document (a second guard).</summary>
    private static SvgParameters SelfContained() => new(null, null, null, new SvgDocumentLoadOptions
    {
        ProcessingMode = SvgProcessingMode.SecureStatic,
        ExternalResources = SvgExternalResourcePolicy.SameDocumentAndDataOnly,
    });

    private static SvgSpriteException TooLarge(string name) =>
        new(name, $"is larger than {MaxSourceLength / (1024 * 1024)} MiB.");
}
