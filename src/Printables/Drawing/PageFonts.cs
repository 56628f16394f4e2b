using SkiaSharp;

namespace Printables;

/// <summary>The embedded typefaces. The pages never ask the system for a font, so no machine's fonts change them.</summary>
public sealed class PageFonts : IDisposable
{
    private readonly Dictionary<FontFace, SKTypeface> _faces;

    private PageFonts(Dictionary<FontFace, SKTypeface> faces)
    {
        _faces = faces;
    }

    public static PageFonts Load() => new(new Dictionary<FontFace, SKTypeface>
    {
        [FontFace.Bold] = Typeface("DejaVuSans-Bold.ttf"),
        [FontFace.Condensed] = Typeface("DejaVuSansCondensed.ttf"),
        [FontFace.CondensedBold] = Typeface("DejaVuSansCondensed-Bold.ttf"),
    });

    /// <summary>A font of <paramref name="size"/> (em, in the canvas's units) drawn as outlines, unhinted, so any scale draws the same shapes.</summary>
    public SKFont Create(FontFace face, float size) => new(_faces[face], size)
    {
        Edging = SKFontEdging.Antialias,
        Hinting = SKFontHinting.None,
        Subpixel = true,
        LinearMetrics = true,
    };

    /// <summary>The typeface itself, owned by these fonts.</summary>
    public SKTypeface Typeface(FontFace face) => _faces[face];

    /// <summary>The advance width of <paramref name="text"/> in the units of <paramref name="size"/>.</summary>
    public float Measure(string text, FontFace face, float size)
    {
        using var font = Create(face, size);
        return font.MeasureText(text);
    }

    private static SKTypeface Typeface(string file)
    {
        var name = $"Printables.Fonts.{file}";
        using var stream = typeof(PageFonts).Assembly.GetManifestResourceStream(name)
            ?? throw new InvalidOperationException($"The font {name} is not embedded in the printables library.");
        return SKTypeface.FromStream(stream) ?? throw new InvalidOperationException($"Skia cannot read the embedded font {name}.");
    }

    public void Dispose()
    {
        foreach (var face in _faces.Values) face.Dispose();
    }
}
