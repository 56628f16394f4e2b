using System.Diagnostics.CodeAnalysis;

namespace Engine.Graphics;

/// <summary>Image files (through Skia) and raw pixel bytes in the texture's format.</summary>
public sealed partial class Texture2D
{
    /// <summary>
    /// Decodes a PNG, JPEG or any other picture Skia reads, and takes its size and pixels, keeping this
    /// texture's format and mip-chain setting. Bytes that are not a whole picture, or a picture larger than
    /// <see cref="ImageCodec.PixelBudget"/> or <see cref="Texture.MaxSize"/> a side, leave the texture as it was and give false.
    /// </summary>
    public bool LoadImage(ReadOnlySpan<byte> data) => LoadImage(data, out _);

    /// <summary>As <see cref="LoadImage(ReadOnlySpan{byte})"/>, saying why a picture was refused.</summary>
    public bool LoadImage(ReadOnlySpan<byte> data, [NotNullWhen(false)] out string? problem)
    {
        ThrowIfDestroyed();
        if (!ImageCodec.TryDecode(data, out var width, out var height, out var pixels, out problem)) return false;
        PixelFormats.Keep(pixels, Format);
        Replace(width, height, Format, HasMipChain, MipChain.Build(pixels, width, height, LevelsFor(width, height, HasMipChain)));
        return true;
    }

    /// <summary>The full-size level as a PNG file, alpha kept.</summary>
    public byte[] EncodeToPNG() => ImageCodec.EncodePng(BasePixels, Width, Height);

    /// <summary>The full-size level as a JPEG file (no alpha); quality from 1 to 100.</summary>
    public byte[] EncodeToJPG(int quality = 75) => ImageCodec.EncodeJpeg(BasePixels, Width, Height, quality);

    /// <summary>
    /// Takes pixels as raw bytes in the texture's format, bottom row first: either the full-size level alone
    /// (the smaller levels follow on the next <see cref="Apply"/>) or every level, largest first.
    /// </summary>
    public void LoadRawTextureData(ReadOnlySpan<byte> data)
    {
        ThrowIfDestroyed();
        var size = PixelFormats.BytesPerPixel(Format);
        var levels = data.Length == _levels[0].Length * size ? 1 : _levels.Length;
        var expected = RawLength(levels);
        if (data.Length != expected)
            throw new ArgumentException(
                $"{data.Length} bytes given; a {Width} × {Height} {Format} texture takes {_levels[0].Length * size} (full size) or {RawLength(_levels.Length)} (all levels).",
                nameof(data));
        var offset = 0;
        for (var level = 0; level < levels; level++)
        {
            var length = _levels[level].Length * size;
            PixelFormats.Unpack(data.Slice(offset, length), _levels[level], Format);
            offset += length;
        }
        MarkChanged();
    }

    /// <summary>Every level as raw bytes in the texture's format, largest level first, bottom row first.</summary>
    public byte[] GetRawTextureData()
    {
        ThrowIfDestroyed();
        var size = PixelFormats.BytesPerPixel(Format);
        var data = new byte[RawLength(_levels.Length)];
        var offset = 0;
        foreach (var level in _levels)
        {
            PixelFormats.Pack(level, data.AsSpan(offset, level.Length * size), Format);
            offset += level.Length * size;
        }
        return data;
    }

    private int RawLength(int levels)
    {
        var pixels = 0L;
        for (var level = 0; level < levels; level++) pixels += _levels[level].Length;
        return checked((int)(pixels * PixelFormats.BytesPerPixel(Format)));
    }
}
