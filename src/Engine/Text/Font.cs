using System.Text;
using SkiaSharp;

namespace Engine.Text;

/// <summary>
/// A TrueType or OpenType font file, with the metrics, advances and kerning that text layout needs. Metrics are
/// kept in font units and scaled linearly, so a layout is the same at every size up to scale. One font may serve
/// several threads (tests run worlds side by side); its lookups are cached under a lock.
/// </summary>
public sealed partial class Font : IDisposable
{
    private readonly SKTypeface _typeface;
    private readonly SKFont _unitFont;
    private readonly float[] _advances;
    private readonly Dictionary<int, ushort> _glyphs = [];
    private readonly Dictionary<uint, short> _kerning = [];
    private readonly FontMetrics _unitMetrics;
    private readonly Lock _cacheLock = new();

    private Font(string filePath, SKTypeface typeface)
    {
        FilePath = filePath;
        _typeface = typeface;
        Family = typeface.FamilyName ?? "";
        UnitsPerEm = Math.Max(typeface.UnitsPerEm, 1);
        // A font at one pixel per unit without hinting gives advances and metrics in font units, up to the
        // scaler's fixed-point noise; the file stores whole units, so they are rounded back to them.
        _unitFont = new SKFont(typeface, UnitsPerEm) { LinearMetrics = true, Hinting = SKFontHinting.None, Subpixel = true };
        var metrics = _unitFont.Metrics;
        _unitMetrics = new FontMetrics(Units(-metrics.Ascent), Units(metrics.Descent), Units(metrics.Leading));
        _advances = ReadAdvances();
        HasKerning = typeface.HasGetKerningPairAdjustments;
    }

    public string FilePath { get; }

    public string Family { get; }

    public int UnitsPerEm { get; }

    public int GlyphCount => _advances.Length;

    /// <summary>Whether the font carries pair kerning that Skia can read (a 'kern' table).</summary>
    public bool HasKerning { get; }

    public bool IsDisposed { get; private set; }

    internal SKTypeface Typeface
    {
        get
        {
            ObjectDisposedException.ThrowIf(IsDisposed, this);
            return _typeface;
        }
    }

    /// <summary>Loads a font file and checks that it has every letter <paramref name="required"/> asks for.</summary>
    /// <exception cref="FontException">The file is missing, not a font, or lacks required letters.</exception>
    public static Font Load(string path, FontRequirement required)
    {
        var font = LoadFile(path, required);
        var missing = font.MissingCharacters(required.Letters);
        if (missing.Length == 0)
            return font;
        font.Dispose();
        throw new FontException(
            $"The font '{font.FilePath}' lacks the {required.LettersName} letters {string.Join(' ', missing.ToCharArray())}. {required.HowToChoose}");
    }

    /// <summary>Loads a font file without a letter check, for fonts that serve other texts.</summary>
    /// <exception cref="FontException">The file is missing or not a font.</exception>
    public static Font LoadUnchecked(string path) => LoadFile(path, FontRequirement.None);

    private static Font LoadFile(string path, FontRequirement required)
    {
        var full = Path.GetFullPath(path);
        if (!File.Exists(full))
            throw new FontException($"The font file '{full}' does not exist. {required.HowToChoose}");
        var typeface = SKTypeface.FromFile(full);
        if (typeface is null || typeface.GlyphCount == 0)
        {
            typeface?.Dispose();
            throw new FontException($"The file '{full}' is not a font that can be read. {required.HowToChoose}");
        }
        return new Font(full, typeface);
    }

    /// <summary>The vertical metrics at <paramref name="pixelSize"/> pixels per em.</summary>
    public FontMetrics GetMetrics(float pixelSize)
    {
        var scale = pixelSize / UnitsPerEm;
        return new FontMetrics(_unitMetrics.Ascent * scale, _unitMetrics.Descent * scale, _unitMetrics.LineGap * scale);
    }

    /// <summary>The glyph of a Unicode code point; 0 (the font's "missing" glyph) when the font has none.</summary>
    public ushort GetGlyph(int codepoint)
    {
        lock (_cacheLock)
        {
            if (_glyphs.TryGetValue(codepoint, out var glyph))
                return glyph;
            ObjectDisposedException.ThrowIf(IsDisposed, this);
            glyph = Rune.IsValid(codepoint) ? _unitFont.GetGlyph(codepoint) : (ushort)0;
            _glyphs.Add(codepoint, glyph);
            return glyph;
        }
    }

    public bool HasGlyph(int codepoint) => GetGlyph(codepoint) != 0;

    /// <summary>The horizontal advance of a glyph at <paramref name="pixelSize"/>; 0 for a glyph the font does not have.</summary>
    public float GetAdvance(ushort glyph, float pixelSize) =>
        glyph < _advances.Length ? _advances[glyph] * pixelSize / UnitsPerEm : 0f;

    /// <summary>The pair kerning between two glyphs at <paramref name="pixelSize"/>, negative when they move closer.</summary>
    public float GetKerning(ushort left, ushort right, float pixelSize)
    {
        if (!HasKerning || left == 0 || right == 0)
            return 0f;
        var key = (uint)left << 16 | right;
        short units;
        lock (_cacheLock)
        {
            if (!_kerning.TryGetValue(key, out units))
            {
                units = ReadKerning(left, right);
                _kerning.Add(key, units);
            }
        }
        return units * pixelSize / UnitsPerEm;
    }

    public void Dispose()
    {
        lock (_cacheLock)
        {
            if (IsDisposed) return;
            IsDisposed = true;
            _unitFont.Dispose();
            _typeface.Dispose();
        }
    }

    public override string ToString() => $"{Family} ({FilePath})";

    private static float Units(float value) => Math.Max(MathF.Round(value), 0f);
}
