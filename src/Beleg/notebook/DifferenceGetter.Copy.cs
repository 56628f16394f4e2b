/*
 * Draws a texture into a render target and reads it back into a new one, which CalculateDifference
 * then lets InkMapInto overwrite, leaving the captured texture untouched.
 */
using Engine;
using Engine.Graphics;

public partial class DifferenceGetter
{
    /// <summary>A readable RGBA copy of any texture, made through a temporary render target that is released again.</summary>
    public static Texture2D TextureToTexture2D(Texture texture)
    {
        ArgumentNullException.ThrowIfNull(texture);
        var copy = new Texture2D(texture.Width, texture.Height, TextureFormat.RGBA32, false);
        var previous = RenderTexture.Active;
        var temporary = RenderTexture.GetTemporary(texture.Width, texture.Height, 32);
        try
        {
            Blitter.Blit(texture, temporary);
            RenderTexture.Active = temporary;
            copy.ReadPixels(new Rect(0, 0, temporary.Width, temporary.Height), 0, 0);
            copy.Apply();
        }
        finally
        {
            // Runs on failure too, and before the release, so the temporary target is no longer
            // active when it is given back.
            RenderTexture.Active = previous;
            RenderTexture.ReleaseTemporary(temporary);
        }
        return copy;
    }
}
