namespace Engine.Graphics;

/// <summary>Blits through the current world's texture device.</summary>
public static class Blitter
{
    /// <summary>Draws the whole source over the whole destination, scaled with the source's filter and wrap modes.</summary>
    public static void Blit(Texture source, RenderTexture destination) =>
        GraphicsContext.Current.Device.Blit(source, destination);

    /// <summary>Runs a CPU pixel shader over every pixel of the destination.</summary>
    public static void Blit(RenderTexture destination, PixelShader shader) =>
        GraphicsContext.Current.Device.Blit(destination, shader);
}
