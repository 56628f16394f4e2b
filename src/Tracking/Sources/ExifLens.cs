using System.Buffers.Binary;

namespace Tracking;

/// <summary>
/// What a JPEG photo's Exif record says of the lens that took it and of how it is turned. The record is outside
/// input: every offset is checked against the bytes there are, and a record that does not hold together says nothing.
/// </summary>
public sealed record ExifLens
{
    /// <summary>The diagonal of a 35 mm film frame (36 × 24 mm), which the equivalent focal length is given against.</summary>
    public const double FilmDiagonal = 43.2666;

    /// <summary>The Exif record sits at the start of the file; a header larger than this is not read.</summary>
    public const int HeaderBytes = 1 << 18;

    private const ushort OrientationTag = 0x0112, ExifPointerTag = 0x8769, FocalLengthTag = 0x920A, PixelXTag = 0xA002, PixelYTag = 0xA003,
        PlaneXResolutionTag = 0xA20E, PlaneUnitTag = 0xA210, Focal35Tag = 0xA405;

    /// <summary>1 for upright; 5 to 8 mean the picture was turned a quarter, so the sensor's rows are its columns.</summary>
    public int Orientation { get; init; } = 1;

    public double? FocalLength35 { get; init; }

    /// <summary>The true focal length in millimetres.</summary>
    public double? FocalLength { get; init; }

    /// <summary>Sensor pixels per <see cref="PlaneUnit"/> along the sensor's rows.</summary>
    public double? PlaneResolution { get; init; }

    /// <summary>The unit of <see cref="PlaneResolution"/>: 2 inch (Exif's default), 3 centimetre, 4 millimetre, 5 micrometre.</summary>
    public int PlaneUnit { get; init; } = 2;

    /// <summary>The size the camera wrote the picture at, along the sensor's rows and columns.</summary>
    public int? PixelWidth { get; init; }

    public int? PixelHeight { get; init; }

    /// <summary>The record of the JPEG file at <paramref name="path"/>; none when it is no JPEG or has no readable record.</summary>
    public static ExifLens? Read(string path)
    {
        try
        {
            using var file = File.OpenRead(path);
            var header = new byte[(int)Math.Min(HeaderBytes, file.Length)];
            file.ReadExactly(header);
            return Parse(header);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            return null;
        }
    }

    /// <summary>The record in a JPEG file's first bytes; none when there is none or it does not hold together.</summary>
    public static ExifLens? Parse(ReadOnlySpan<byte> jpeg)
    {
        if (jpeg.Length < 4 || jpeg[0] != 0xFF || jpeg[1] != 0xD8) return null;
        var at = 2;
        while (at + 4 <= jpeg.Length && jpeg[at] == 0xFF)
        {
            var marker = jpeg[at + 1];
            // Fill bytes, and the markers that stand alone without a length.
            if (marker == 0xFF) { at++; continue; }
            if (marker is 0x01 or (>= 0xD0 and <= 0xD7)) { at += 2; continue; }
            if (marker == 0xDA || marker == 0xD9) return null;
            var length = BinaryPrimitives.ReadUInt16BigEndian(jpeg[(at + 2)..]);
            if (length < 2 || at + 2 + length > jpeg.Length) return null;
            var segment = jpeg.Slice(at + 4, length - 2);
            if (marker == 0xE1 && segment.StartsWith("Exif\0\0"u8)) return FromTiff(segment[6..]);
            at += 2 + length;
        }
        return null;
    }

    /// <summary>The camera model for the picture as decoded (turned upright), <paramref name="width"/> × <paramref name="height"/>; none when the record gives no plausible lens.</summary>
    public CameraIntrinsics? Intrinsics(int width, int height)
    {
        var focal = FocalPixels(width, height);
        if (focal is not { } f || !double.IsFinite(f)) return null;
        var fieldOfView = FocalEstimate.FieldOfView(f, width);
        if (fieldOfView is < FocalEstimate.NarrowestFieldOfView or > FocalEstimate.WidestFieldOfView) return null;
        return CameraIntrinsics.FromFieldOfView(width, height, fieldOfView);
    }

    private double? FocalPixels(int width, int height)
    {
        // The picture as the camera wrote it, turned upright; a picture of another shape was cropped since,
        // and the equivalent focal length, which counts the whole frame, no longer holds for it.
        var (written, writtenHeight) = Orientation >= 5 ? (PixelHeight, PixelWidth) : (PixelWidth, PixelHeight);
        if (written is > 0 and var w && writtenHeight is > 0 and var h && Math.Abs(width / (double)w - height / (double)h) > 0.01 * width / w)
            return null;
        if (FocalLength35 is > 0 and var f35)
            return f35 / FilmDiagonal * Math.Sqrt((double)width * width + (double)height * height);
        if (FocalLength is not > 0 || PlaneResolution is not > 0) return null;
        // The plane's resolution counts the sensor's pixels: a photo scaled down since has fewer.
        var sensorScale = PixelWidth is > 0 and var row ? (Orientation >= 5 ? height : width) / (double)row : 1;
        return FocalLength.Value * PlaneResolution.Value / MillimetresPer(PlaneUnit) * sensorScale;
    }

    private static double MillimetresPer(int unit) => unit switch { 3 => 10, 4 => 1, 5 => 0.001, _ => 25.4 };

    private static ExifLens? FromTiff(ReadOnlySpan<byte> tiff)
    {
        if (tiff.Length < 8) return null;
        bool little;
        if (tiff[0] == 'I' && tiff[1] == 'I') little = true;
        else if (tiff[0] == 'M' && tiff[1] == 'M') little = false;
        else return null;
        var reader = new TiffReader(tiff.ToArray(), little);
        if (reader.U16(2) != 42) return null;
        var lens = new ExifLens();
        uint? exif = null;
        var ifd0 = reader.Entries(reader.U32(4) ?? 0);
        if (ifd0 == null) return null;
        foreach (var entry in ifd0)
        {
            if (entry.Tag == OrientationTag && reader.Integer(entry) is >= 1 and <= 8 and var o) lens = lens with { Orientation = (int)o };
            if (entry.Tag == ExifPointerTag) exif = reader.Integer(entry);
        }
        if (exif is not { } offset || reader.Entries(offset) is not { } entries) return lens;
        foreach (var entry in entries)
            lens = entry.Tag switch
            {
                Focal35Tag => lens with { FocalLength35 = reader.Integer(entry) },
                FocalLengthTag => lens with { FocalLength = reader.Rational(entry) },
                PlaneXResolutionTag => lens with { PlaneResolution = reader.Rational(entry) },
                PlaneUnitTag => lens with { PlaneUnit = reader.Integer(entry) is >= 2 and <= 5 and var u ? (int)u : 2 },
                PixelXTag => lens with { PixelWidth = reader.Integer(entry) is > 0 and < int.MaxValue and var w ? (int)w : null },
                PixelYTag => lens with { PixelHeight = reader.Integer(entry) is > 0 and < int.MaxValue and var h ? (int)h : null },
                _ => lens,
            };
        return lens;
    }
}
