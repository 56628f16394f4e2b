using Engine.Graphics;
using Engine.Rendering;

namespace Quenra.Serialize;

/// <summary>A spot light of an exhibition, with an optional cookie texture from the texture database.</summary>
public class SLight
{
    public float angle;
    public SColor color = new();
    public float intensity;
    public string cookie = "";

    /// <summary>Makes <paramref name="l"/> this spot light; a known cookie is copied for the light and clamped.</summary>
    public void Deserialize(Light l, SerializableTextureDataBase textures)
    {
        l.Type = LightType.Spot;
        l.Intensity = intensity;
        l.SpotAngle = angle;
        l.Color = color;
        if (textures.GetTexture(cookie) is not { } source) return;
        var copy = duplicateTexture(source);
        copy.WrapMode = TextureWrapMode.Clamp;
        l.Cookie = copy;
    }

    /// <summary>A copy of <paramref name="source"/> in its own pixel format, without mip levels.</summary>
    public static Texture2D duplicateTexture(Texture source) => TextureCopy.Through(source, source.Format, mipChain: false);
}
