using Engine.Graphics;
using Engine.Web;

namespace Quenra.Serialize;

/// <summary>One texture file of an exhibition and how the loaded texture is named and sampled.</summary>
public class STexture2D
{
    public int objectID;
    public string fileName = "";
    public string name = "";
    public int format;
    public int mipmapCount;
    public int width;
    public int height;
    public int filterMode;
    public int anisoLevel;
    public int wrapMode;
    public float mipMapBias;

    /// <summary>Loads <paramref name="path"/>/<see cref="fileName"/> as a mip-mapped RGBA copy, named and configured from the record.</summary>
    /// <exception cref="InvalidDataException">The file cannot be read or is no picture.</exception>
    public async Task<Texture2D> Deserialize(bool linear, string path)
    {
        var file = path + "/" + fileName;
        var texture = await RequestTexture(file)
            ?? throw new InvalidDataException($"The texture '{name}' cannot be loaded from '{file}'.");
        texture.Name = name;
        if (Enum.IsDefined((FilterMode)filterMode)) texture.FilterMode = (FilterMode)filterMode;
        texture.AnisoLevel = anisoLevel;
        if (Enum.IsDefined((TextureWrapMode)wrapMode)) texture.WrapMode = (TextureWrapMode)wrapMode;
        texture.MipMapBias = mipMapBias;
        return texture;
    }

    /// <summary>The picture in the file at <paramref name="path"/> as a mip-mapped RGBA copy, or null when it cannot be read.</summary>
    public static async Task<Texture2D?> RequestTexture(string path)
    {
        using var request = WebRequest.GetTexture(LocalFiles.Address(path));
        await request.SendAsync();
        if (!request.Succeeded || request.Texture is not { } decoded) return null;
        try
        {
            return duplicateTexture(decoded);
        }
        finally
        {
            decoded.Destroy();
        }
    }

    /// <summary>An 8-bit RGBA copy of <paramref name="source"/> with a full mip chain.</summary>
    public static Texture2D duplicateTexture(Texture source) => TextureCopy.Through(source, TextureFormat.RGBA32, mipChain: true);
}
