/*
 * Defines how each texture format limits a pixel held as Color32 and how that pixel is stored in
 * bytes. Keep applies the loss in memory, while Pack and Unpack walk pixels and bytes in step,
 * using BytesPerPixel as the stride. The rules must agree: writing a pixel and reading it back
 * gives the same result as Keep. A new format therefore needs its case in each switch, or it falls
 * into a default arm.
 */
namespace Engine.Graphics;

/// <summary>Per-format rules: what a pixel keeps and how it is laid out as raw bytes.</summary>
internal static class PixelFormats
{
    public static void Check(TextureFormat format)
    {
        // A number cast to the enum can be undefined; texture construction calls this to reject it
        // early.
        if (!Enum.IsDefined(format)) throw new ArgumentOutOfRangeException(nameof(format), format, "Unknown texture format.");
    }

    public static int BytesPerPixel(TextureFormat format) => format switch
    {
        TextureFormat.RGBA32 or TextureFormat.ARGB32 or TextureFormat.BGRA32 => 4,
        TextureFormat.RGB24 => 3,
        TextureFormat.R8 or TextureFormat.Alpha8 => 1,
        _ => throw new ArgumentOutOfRangeException(nameof(format), format, "Unknown texture format."),
    };

    /// <summary>
    /// For (10, 20, 30, 40), R8 keeps (10, 0, 0, 255) and Alpha8 keeps (255, 255, 255, 40).
    /// </summary>
    public static Color32 Keep(Color32 c, TextureFormat format) => format switch
    {
        TextureFormat.RGB24 => new Color32(c.r, c.g, c.b, 255),
        TextureFormat.R8 => new Color32(c.r, 0, 0, 255),
        TextureFormat.Alpha8 => new Color32(255, 255, 255, c.a),
        _ => c,
    };

    public static void Keep(Span<Color32> pixels, TextureFormat format)
    {
        // The four-byte formats lose nothing, so the loop is skipped. The call also throws for an
        // unknown format, which the single-pixel Keep would return unchanged.
        if (BytesPerPixel(format) == 4) return;
        for (var i = 0; i < pixels.Length; i++) pixels[i] = Keep(pixels[i], format);
    }

    /// <summary>
    /// The byte span needs at least pixels.Length × size bytes, or Slice throws; bytes beyond that
    /// stay untouched.
    /// </summary>
    public static void Pack(ReadOnlySpan<Color32> pixels, Span<byte> bytes, TextureFormat format)
    {
        var size = BytesPerPixel(format);
        for (var i = 0; i < pixels.Length; i++) Write(pixels[i], bytes.Slice(i * size, size), format);
    }

    /// <summary>
    /// The pixel span sets how much is read, so surplus bytes are ignored and too few make Slice
    /// throw.
    /// </summary>
    public static void Unpack(ReadOnlySpan<byte> bytes, Span<Color32> pixels, TextureFormat format)
    {
        var size = BytesPerPixel(format);
        for (var i = 0; i < pixels.Length; i++) pixels[i] = Read(bytes.Slice(i * size, size), format);
    }

    private static void Write(Color32 c, Span<byte> p, TextureFormat format)
    {
        switch (format)
        {
            case TextureFormat.RGBA32: p[0] = c.r; p[1] = c.g; p[2] = c.b; p[3] = c.a; break;
            case TextureFormat.ARGB32: p[0] = c.a; p[1] = c.r; p[2] = c.g; p[3] = c.b; break;
            case TextureFormat.BGRA32: p[0] = c.b; p[1] = c.g; p[2] = c.r; p[3] = c.a; break;
            case TextureFormat.RGB24: p[0] = c.r; p[1] = c.g; p[2] = c.b; break;
            case TextureFormat.R8: p[0] = c.r; break;
            // This is Alpha8: Pack's BytesPerPixel call has already refused unknown formats.
            default: p[0] = c.a; break;
        }
    }

    /// <summary>
    /// Inverse of Write, with absent channels filled as in Keep. BGRA32 bytes 30, 20, 10, 40 give
    /// (10, 20, 30, 40).
    /// </summary>
    private static Color32 Read(ReadOnlySpan<byte> p, TextureFormat format) => format switch
    {
        TextureFormat.RGBA32 => new Color32(p[0], p[1], p[2], p[3]),
        TextureFormat.ARGB32 => new Color32(p[1], p[2], p[3], p[0]),
        TextureFormat.BGRA32 => new Color32(p[2], p[1], p[0], p[3]),
        TextureFormat.RGB24 => new Color32(p[0], p[1], p[2], 255),
        TextureFormat.R8 => new Color32(p[0], 0, 0, 255),
        _ => new Color32(255, 255, 255, p[0]),
    };
}
