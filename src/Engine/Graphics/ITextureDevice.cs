namespace Engine.Graphics;

/// <summary>
/// Where blits and pixel reads run. <see cref="CpuTextureDevice"/> works on the CPU pixels; a GPU backend
/// implements the same operations on its own textures.
/// </summary>
public interface ITextureDevice
{
    /// <summary>Draws the whole source over the whole destination, scaled with the source's filter and wrap modes.</summary>
    void Blit(Texture source, RenderTexture destination);

    /// <summary>Fills every pixel of the destination with the shader's colour at that pixel's centre.</summary>
    void Blit(RenderTexture destination, PixelShader shader);

    /// <summary>
    /// Copies <paramref name="area"/> of <paramref name="source"/> (none: the screen) into the destination's
    /// full-size level at (destX, destY). The caller has checked that the copy fits the destination.
    /// </summary>
    void ReadPixels(RenderTexture? source, PixelRect area, Texture2D destination, int destX, int destY);
}
