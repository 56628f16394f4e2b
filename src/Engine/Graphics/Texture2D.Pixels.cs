/*
 * Gives read and write access to the pixels of each mip level, as Color32 or as float Color.
 * Public calls get a level's array and size through Level, which refuses a destroyed texture or a
 * missing level, and the Color overloads convert and hand over to the Color32 ones. Block writes
 * end in WriteRows, which reduces pixels to what the format keeps, then MarkChanged. Smaller
 * levels do not follow a write to level 0 until Apply rebuilds them.
 */
namespace Engine.Graphics;

/// <summary>Pixel access. Blocks are (x, y, width, height) from the bottom-left pixel and must lie inside the level.</summary>
public sealed partial class Texture2D
{
    /// <summary>One pixel; coordinates outside the level fold back in by the wrap mode.</summary>
    public Color GetPixel(int x, int y, int mipLevel = 0)
    {
        var (pixels, w, h) = Level(mipLevel);
        // Rows lie one after another from the bottom, so the index is row * w + column. On a 4 × 4
        // level with Repeat, (-1, 1) folds to column 3 and reads index 1 * 4 + 3 = 7.
        return pixels[TextureSampler.Address(y, h, WrapMode) * w + TextureSampler.Address(x, w, WrapMode)];
    }

    /// <summary>
    /// Goes through the block check as a 1 × 1 block, so coordinates outside are not folded as in
    /// GetPixel.
    /// </summary>
    public void SetPixel(int x, int y, Color color, int mipLevel = 0) =>
        SetPixels32(x, y, 1, 1, [(Color32)color], mipLevel);

    /// <summary>
    /// A copy, so the caller can change it without touching the texture.
    /// </summary>
    public Color32[] GetPixels32(int mipLevel = 0) => (Color32[])Level(mipLevel).Pixels.Clone();

    public Color32[] GetPixels32(int x, int y, int blockWidth, int blockHeight, int mipLevel = 0)
    {
        var (pixels, w, h) = Level(mipLevel);
        var block = new PixelRect(x, y, blockWidth, blockHeight);
        // Needed before the copy: on a level 4 wide, a block at x 3 of width 2 would otherwise run
        // into the next row.
        block.CheckInside(w, h, "texture level");
        var result = new Color32[blockWidth * blockHeight];
        for (var row = 0; row < blockHeight; row++)
            pixels.AsSpan((y + row) * w + x, blockWidth).CopyTo(result.AsSpan(row * blockWidth));
        return result;
    }

    public Color[] GetPixels(int mipLevel = 0) => ToColors(Level(mipLevel).Pixels);

    public Color[] GetPixels(int x, int y, int blockWidth, int blockHeight, int mipLevel = 0) =>
        ToColors(GetPixels32(x, y, blockWidth, blockHeight, mipLevel));

    /// <summary>Replaces the whole level; <paramref name="colors"/> holds exactly one colour per pixel, bottom row first.</summary>
    public void SetPixels32(ReadOnlySpan<Color32> colors, int mipLevel = 0)
    {
        var (_, w, h) = Level(mipLevel);
        SetPixels32(0, 0, w, h, colors, mipLevel);
    }

    public void SetPixels32(int x, int y, int blockWidth, int blockHeight, ReadOnlySpan<Color32> colors, int mipLevel = 0)
    {
        var (pixels, w, h) = Level(mipLevel);
        var block = new PixelRect(x, y, blockWidth, blockHeight);
        block.CheckInside(w, h, "texture level");
        // WriteRows would ignore surplus colours, so the count must match exactly.
        if (colors.Length != blockWidth * blockHeight)
            throw new ArgumentException($"{colors.Length} colours given for a block of {blockWidth} × {blockHeight} pixels.", nameof(colors));
        WriteRows(pixels, w, block, colors);
        MarkChanged();
    }

    public void SetPixels(ReadOnlySpan<Color> colors, int mipLevel = 0) => SetPixels32(ToColor32s(colors), mipLevel);

    public void SetPixels(int x, int y, int blockWidth, int blockHeight, ReadOnlySpan<Color> colors, int mipLevel = 0) =>
        SetPixels32(x, y, blockWidth, blockHeight, ToColor32s(colors), mipLevel);

    /// <summary>The device's way in: writes a block of the full-size level that the caller has checked.</summary>
    internal void WriteBlock(PixelRect block, ReadOnlySpan<Color32> pixels)
    {
        ThrowIfDestroyed();
        WriteRows(_levels[0], Width, block, pixels);
        MarkChanged();
    }

    private void WriteRows(Color32[] level, int levelWidth, PixelRect block, ReadOnlySpan<Color32> colors)
    {
        for (var row = 0; row < block.Height; row++)
        {
            var target = level.AsSpan((block.Y + row) * levelWidth + block.X, block.Width);
            colors.Slice(row * block.Width, block.Width).CopyTo(target);
            // Runs on the stored row after the copy, so the caller's colours stay as they were.
            PixelFormats.Keep(target, Format);
        }
    }

    private (Color32[] Pixels, int Width, int Height) Level(int mipLevel)
    {
        ThrowIfDestroyed();
        if (mipLevel < 0 || mipLevel >= _levels.Length)
            throw new ArgumentOutOfRangeException(nameof(mipLevel), mipLevel, $"The texture has {_levels.Length} mip level(s).");
        // Sides are worked out from the full size, so Width and Height must change together with
        // _levels, as Replace does.
        return (_levels[mipLevel], MipChain.LevelSide(Width, mipLevel), MipChain.LevelSide(Height, mipLevel));
    }

    private static Color[] ToColors(ReadOnlySpan<Color32> pixels)
    {
        var colors = new Color[pixels.Length];
        for (var i = 0; i < pixels.Length; i++) colors[i] = pixels[i];
        return colors;
    }

    private static Color32[] ToColor32s(ReadOnlySpan<Color> colors)
    {
        var pixels = new Color32[colors.Length];
        for (var i = 0; i < colors.Length; i++) pixels[i] = (Color32)colors[i];
        return pixels;
    }
}
