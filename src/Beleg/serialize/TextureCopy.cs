using Engine;
using Engine.Graphics;

namespace Quenra.Serialize;

/// <summary>Copies of textures made through a temporary render target: the route that works for any texture, GPU ones included.</summary>
internal static class TextureCopy
{
    public static Texture2D Through(Texture source, TextureFormat format, bool mipChain)
    {
        ArgumentNullException.ThrowIfNull(source);
        var temporary = RenderTexture.GetTemporary(source.Width, source.Height, 0);
        var previous = RenderTexture.Active;
        try
        {
            Blitter.Blit(source, temporary);
            RenderTexture.Active = temporary;
            var copy = new Texture2D(source.Width, source.Height, format, mipChain);
            copy.ReadPixels(new Rect(0, 0, source.Width, source.Height), 0, 0);
            copy.Apply();
            return copy;
        }
        finally
        {
            RenderTexture.Active = previous;
            RenderTexture.ReleaseTemporary(temporary);
        }
    }
}
