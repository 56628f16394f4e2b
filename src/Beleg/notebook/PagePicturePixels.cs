using System.Buffers;
using Engine.Graphics;

/// <summary>
/// A decoded page picture: its size and pixels, bottom row first as textures keep them. Pixels rented from
/// <see cref="Pool"/> may run past width × height.
/// </summary>
public sealed record PagePicturePixels(int Width, int Height, Color32[] Pixels)
{
    /// <summary>Where <see cref="Pixels"/> was rented from, if it was.</summary>
    public ArrayPool<Color32>? Pool { get; init; }

    /// <summary>The picture's own pixels.</summary>
    public ReadOnlySpan<Color32> Picture => Pixels.AsSpan(0, Width * Height);

    public Texture2D ToTexture()
    {
        var texture = new Texture2D(Width, Height);
        CopyTo(texture);
        return texture;
    }

    /// <summary>Puts the pixels into a texture of this size.</summary>
    public void CopyTo(Texture2D texture)
    {
        ArgumentNullException.ThrowIfNull(texture);
        texture.SetPixels32(Picture);
        texture.Apply(updateMipmaps: false);
    }

    /// <summary>Gives rented pixels back; the picture is not used afterwards.</summary>
    public void Return() => Pool?.Return(Pixels);
}
