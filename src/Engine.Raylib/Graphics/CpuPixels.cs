using Engine.Graphics;

namespace Engine.Raylib;

/// <summary>
/// Reads and writes a render texture's CPU pixels through the CPU device, the Engine's public way in. A scratch
/// texture carries the pixels across and is kept for the next transfer of the same size.
/// </summary>
internal sealed class CpuPixels
{
    private Texture2D? _scratch;

    /// <summary>The render texture's pixels, bottom row first.</summary>
    public Color32[] Read(RenderTexture texture)
    {
        var scratch = Scratch(texture.Width, texture.Height);
        CpuTextureDevice.Instance.ReadPixels(texture, new PixelRect(0, 0, texture.Width, texture.Height), scratch, 0, 0);
        return scratch.GetPixels32();
    }

    /// <summary>Replaces every pixel of the render texture; the texture's format keeps what it can hold.</summary>
    public void Write(RenderTexture texture, ReadOnlySpan<Color32> pixels)
    {
        var scratch = Scratch(texture.Width, texture.Height);
        scratch.SetPixels32(pixels);
        CpuTextureDevice.Instance.Blit(scratch, texture);
    }

    private Texture2D Scratch(int width, int height)
    {
        if (_scratch == null) _scratch = new Texture2D(width, height) { Name = "gpu transfer" };
        else if (_scratch.Width != width || _scratch.Height != height) _scratch.Reinitialize(width, height);
        return _scratch;
    }
}
