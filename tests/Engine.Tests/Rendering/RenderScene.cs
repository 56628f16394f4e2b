using Engine.Graphics;
using Engine.Rendering;

namespace Engine.Tests.Rendering;

/// <summary>A world with helpers for cameras, quads and materials, and a CPU renderer to draw it with.</summary>
internal sealed class RenderScene : DrawingWorld
{
    public CpuSceneRenderer Renderer { get; } = new();

    /// <summary>
    /// Pixels lie row by row, so (3, 2) in a texture 8 wide is entry 19. Each call reads the whole
    /// texture; to look at many pixels, call Pixels once.
    /// </summary>
    public static Color32 At(Texture texture, int x, int y) => Pixels(texture)[y * texture.Width + x];

    /// <summary>
    /// A render texture is read by making it active, since ReadPixels copies from the active one;
    /// Active is null afterwards, whatever it was before. Any other texture must be a Texture2D, or
    /// the cast throws.
    /// </summary>
    public static Color32[] Pixels(Texture texture)
    {
        var copy = new Texture2D(texture.Width, texture.Height);
        if (texture is RenderTexture render)
        {
            RenderTexture.Active = render;
            copy.ReadPixels(new Rect(0, 0, texture.Width, texture.Height), 0, 0);
            RenderTexture.Active = null;
            return copy.GetPixels32();
        }
        return ((Texture2D)texture).GetPixels32();
    }

    /// <summary>The pixels that are not the background, as (x, y).</summary>
    public static List<(int X, int Y)> Drawn(Texture texture) =>
        Pixels(texture).Select((c, i) => (c, i)).Where(p => p.c != Background)
            .Select(p => (p.i % texture.Width, p.i / texture.Width)).ToList();
}
