using Engine.Graphics;
using Raylib_cs;
using Rl = Raylib_cs.Raylib;

namespace Engine.Raylib;

/// <summary>Pixels read back from the GPU, bottom row first as the Engine keeps them.</summary>
internal static unsafe class GpuPixels
{
    public static Color32[] ReadTexture(uint textureId, int width, int height)
    {
        // GL keeps a texture's rows bottom first already.
        var data = (Color32*)Rlgl.ReadTexturePixels(textureId, width, height, PixelFormat.UncompressedR8G8B8A8);
        if (data == null) throw new InvalidOperationException($"The GPU did not give back the {width} × {height} texture.");
        try
        {
            return new ReadOnlySpan<Color32>(data, width * height).ToArray();
        }
        finally
        {
            Rl.MemFree(data);
        }
    }

    /// <summary>The framebuffer that is drawn into now, after what is queued has been drawn; alpha reads opaque.</summary>
    public static Color32[] ReadScreen(int width, int height)
    {
        Rlgl.DrawRenderBatchActive();
        var data = (Color32*)Rlgl.ReadScreenPixels(width, height);
        if (data == null) throw new InvalidOperationException($"The GPU did not give back the {width} × {height} screen.");
        try
        {
            // Raylib turns the rows top first; turn them back.
            var pixels = new Color32[width * height];
            for (var row = 0; row < height; row++)
                new ReadOnlySpan<Color32>(data + (height - 1 - row) * width, width).CopyTo(pixels.AsSpan(row * width, width));
            return pixels;
        }
        finally
        {
            Rl.MemFree(data);
        }
    }

    public static Color32[] Crop(Color32[] pixels, int width, PixelRect area)
    {
        if (area.X == 0 && area.Y == 0 && area.Width == width && area.Width * area.Height == pixels.Length) return pixels;
        var block = new Color32[area.Width * area.Height];
        for (var row = 0; row < area.Height; row++)
            pixels.AsSpan((area.Y + row) * width + area.X, area.Width).CopyTo(block.AsSpan(row * area.Width));
        return block;
    }
}
