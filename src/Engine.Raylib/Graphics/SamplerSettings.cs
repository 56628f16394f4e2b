/*
 * Turns a texture's sampling state into the integers that rlgl takes and sets them on a GL
 * texture. The overload that takes a texture reads its properties and hands them to the other,
 * which picks the constants without touching the GPU. ApplyTo then makes the GL calls, so it needs
 * the current context.
 */
using Engine.Graphics;
using Raylib_cs;

namespace Engine.Raylib;

/// <summary>A texture's filter, wrap, anisotropy and mip bias as the GL texture parameters that carry them.</summary>
internal readonly record struct SamplerSettings(int MinFilter, int MagFilter, int Wrap, int Anisotropy, int MipBiasRatio)
{
    public static SamplerSettings For(FilterMode filter, TextureWrapMode wrap, int anisoLevel, float mipBias, bool hasMipmaps)
    {
        // The minifying filter names mip levels only when the texture has them, since GL treats a
        // mipmap filter on a texture without its levels as incomplete. Trilinear without mipmaps
        // therefore falls through to plain linear.
        var (min, mag) = (filter, hasMipmaps) switch
        {
            (FilterMode.Point, false) => (Rlgl.TEXTURE_FILTER_NEAREST, Rlgl.TEXTURE_FILTER_NEAREST),
            (FilterMode.Point, true) => (Rlgl.TEXTURE_FILTER_MIP_NEAREST, Rlgl.TEXTURE_FILTER_NEAREST),
            (FilterMode.Bilinear, true) => (Rlgl.TEXTURE_FILTER_LINEAR_MIP_NEAREST, Rlgl.TEXTURE_FILTER_LINEAR),
            (FilterMode.Trilinear, true) => (Rlgl.TEXTURE_FILTER_MIP_LINEAR, Rlgl.TEXTURE_FILTER_LINEAR),
            _ => (Rlgl.TEXTURE_FILTER_LINEAR, Rlgl.TEXTURE_FILTER_LINEAR),
        };
        var wrapMode = wrap switch
        {
            TextureWrapMode.Clamp => Rlgl.TEXTURE_WRAP_CLAMP,
            TextureWrapMode.Mirror => Rlgl.TEXTURE_WRAP_MIRROR_REPEAT,
            TextureWrapMode.MirrorOnce => Rlgl.TEXTURE_WRAP_MIRROR_CLAMP,
            _ => Rlgl.TEXTURE_WRAP_REPEAT,
        };
        // Anisotropy sharpens filtered sampling at grazing angles; a point-sampled texture keeps its hard texels.
        var anisotropy = filter == FilterMode.Point ? 1 : Math.Max(1, anisoLevel);
        // The bias travels as whole hundredths because the parameter is an integer: −0.5 becomes
        // −50.
        return new SamplerSettings(min, mag, wrapMode, anisotropy, (int)MathF.Round(mipBias * 100f));
    }

    /// <summary>
    /// A mipmap count of 1 is the base level alone, so it counts as having no mipmaps.
    /// </summary>
    public static SamplerSettings For(Texture texture) =>
        For(texture.FilterMode, texture.WrapMode, texture.AnisoLevel, texture.MipMapBias, texture.MipmapCount > 1);

    public void ApplyTo(uint textureId)
    {
        Rlgl.TextureParameters(textureId, Rlgl.TEXTURE_MIN_FILTER, MinFilter);
        Rlgl.TextureParameters(textureId, Rlgl.TEXTURE_MAG_FILTER, MagFilter);
        // S and T share one wrap mode.
        Rlgl.TextureParameters(textureId, Rlgl.TEXTURE_WRAP_S, Wrap);
        Rlgl.TextureParameters(textureId, Rlgl.TEXTURE_WRAP_T, Wrap);
        Rlgl.TextureParameters(textureId, Rlgl.TEXTURE_FILTER_ANISOTROPIC, Anisotropy);
        Rlgl.TextureParameters(textureId, Rlgl.TEXTURE_MIPMAP_BIAS_RATIO, MipBiasRatio);
    }
}
