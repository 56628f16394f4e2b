using Engine.Graphics;
using Rl = Raylib_cs.Raylib;

namespace Engine.Raylib;

/// <summary>
/// Blits and pixel reads on the GPU. Every render texture the GPU draws is read back into its CPU pixels at
/// once, because Engine code may read those pixels directly (sampling, CPU pixel shaders); the GPU copy is then
/// marked current, so it is not uploaded again. Blits with a CPU pixel shader run on the CPU device.
/// </summary>
internal sealed class GpuTextureDevice(GpuTextureCache textures, BlitPass pass, CpuPixels cpu) : ITextureDevice
{
    public void Blit(Texture source, RenderTexture destination)
    {
        ArgumentNullException.ThrowIfNull(source);
        ArgumentNullException.ThrowIfNull(destination);
        if (ReferenceEquals(source, destination)) return;
        var sourceId = textures.Sample(source);
        var target = textures.Target(destination);
        pass.Run(sourceId, source, target, destination.Format);
        cpu.Write(destination, GpuPixels.ReadTexture(target.Texture.Id, destination.Width, destination.Height));
        textures.MarkCurrent(destination);
    }

    public void Blit(RenderTexture destination, PixelShader shader) => CpuTextureDevice.Instance.Blit(destination, shader);

    public void ReadPixels(RenderTexture? source, PixelRect area, Texture2D destination, int destX, int destY)
    {
        ArgumentNullException.ThrowIfNull(destination);
        var width = source?.Width ?? Rl.GetRenderWidth();
        var height = source?.Height ?? Rl.GetRenderHeight();
        if (!area.LiesInside(width, height))
            throw new ArgumentException($"The block ({area.X}, {area.Y}, {area.Width} × {area.Height}) lies outside the {width} × {height} {(source == null ? "screen" : "render target")}.");
        var pixels = source == null
            ? GpuPixels.ReadScreen(width, height)
            : GpuPixels.ReadTexture(textures.Sample(source), width, height);
        destination.SetPixels32(destX, destY, area.Width, area.Height, GpuPixels.Crop(pixels, width, area));
    }
}
