/*
 * Carries out blits and pixel reads directly on the textures' Color32 arrays. A blit either copies
 * pixels of equal size or goes through Fill, which runs a shader once per destination pixel;
 * scaling is just a shader that samples the source. Both ways reduce the result to what the
 * destination's format keeps and then mark it written, which raises its Version. The single
 * instance holds no state.
 */
namespace Engine.Graphics;

/// <summary>The headless texture device: blits and pixel reads on the textures' CPU pixels.</summary>
public sealed class CpuTextureDevice : ITextureDevice
{
    public static readonly CpuTextureDevice Instance = new();

    private CpuTextureDevice()
    {
    }

    public void Blit(Texture source, RenderTexture destination)
    {
        ArgumentNullException.ThrowIfNull(source);
        var from = source.BasePixels;
        // Equal sizes map pixel to pixel, so the filter and wrap modes are not consulted. The copy
        // may bring channels the destination's format lacks, hence Keep after it.
        if (source.Width == destination.Width && source.Height == destination.Height)
        {
            var to = destination.BasePixels;
            from.CopyTo(to, 0);
            PixelFormats.Keep(to, destination.Format);
            destination.MarkWritten();
            return;
        }
        var (filter, wrap) = (source.FilterMode, source.WrapMode);
        Fill(destination, (u, v) => TextureSampler.Sample(from, source.Width, source.Height, u, v, filter, wrap));
    }

    public void Blit(RenderTexture destination, PixelShader shader)
    {
        ArgumentNullException.ThrowIfNull(shader);
        Fill(destination, shader);
    }

    public void ReadPixels(RenderTexture? source, PixelRect area, Texture2D destination, int destX, int destY)
    {
        if (source == null)
            throw new InvalidOperationException("There is no screen to read from without a window: make a render texture active first.");
        area.CheckInside(source.Width, source.Height, "render target");
        var from = source.BasePixels;
        // Rows go straight into the destination: a full-page read would otherwise touch a second fresh buffer.
        if (area.X == 0 && area.Width == source.Width)
        {
            // Full-width rows lie next to each other, so one span covers them all: rows 10 to 14
            // of a source 100 wide are 500 pixels from index 1000.
            destination.WriteBlock(new PixelRect(destX, destY, area.Width, area.Height), from.AsSpan(area.Y * source.Width, area.Width * area.Height));
            return;
        }
        // A narrower area is not contiguous and goes row by row: for (2, 3, 4 × 2) in a source 8
        // wide, the rows start at 26 and 34.
        for (var row = 0; row < area.Height; row++)
            destination.WriteBlock(new PixelRect(destX, destY + row, area.Width, 1), from.AsSpan((area.Y + row) * source.Width + area.X, area.Width));
    }

    private static void Fill(RenderTexture destination, PixelShader shader)
    {
        var to = destination.BasePixels;
        int width = destination.Width, height = destination.Height;
        for (var y = 0; y < height; y++)
        {
            // The half steps to the pixel's centre: a width of 4 gives u = 0.125, 0.375, 0.625 and
            // 0.875.
            var v = (y + 0.5f) / height;
            for (var x = 0; x < width; x++)
                to[y * width + x] = PixelFormats.Keep(TextureSampler.ToColor32(shader((x + 0.5f) / width, v)), destination.Format);
        }
        destination.MarkWritten();
    }
}
