using Engine.Graphics;

/// <summary>A decoded page picture: its size and pixels, bottom row first as textures keep them.</summary>
public sealed record PagePicturePixels(int Width, int Height, Color32[] Pixels)
{
    public Texture2D ToTexture()
    {
        var texture = new Texture2D(Width, Height);
        texture.SetPixels32(Pixels);
        texture.Apply(updateMipmaps: false);
        return texture;
    }
}
