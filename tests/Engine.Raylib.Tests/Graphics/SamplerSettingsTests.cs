/*
 * Checks how SamplerSettings.For turns a texture's filter, wrap mode, anisotropy level and mip
 * bias into the numbers given to the graphics library. No window is needed, as the conversion is
 * pure calculation; each theory varies one setting and holds the others fixed.
 */
using Engine.Graphics;
using Raylib_cs;

namespace Engine.Raylib.Tests.Graphics;

public sealed class SamplerSettingsTests
{
    /// <summary>
    /// Mip levels change only the minifying filter. Magnifying never reads a smaller level, so its
    /// value stays plain nearest or linear in every row.
    /// </summary>
    [Theory]
    [InlineData(FilterMode.Point, false, Rlgl.TEXTURE_FILTER_NEAREST, Rlgl.TEXTURE_FILTER_NEAREST)]
    [InlineData(FilterMode.Point, true, Rlgl.TEXTURE_FILTER_MIP_NEAREST, Rlgl.TEXTURE_FILTER_NEAREST)]
    [InlineData(FilterMode.Bilinear, false, Rlgl.TEXTURE_FILTER_LINEAR, Rlgl.TEXTURE_FILTER_LINEAR)]
    [InlineData(FilterMode.Bilinear, true, Rlgl.TEXTURE_FILTER_LINEAR_MIP_NEAREST, Rlgl.TEXTURE_FILTER_LINEAR)]
    [InlineData(FilterMode.Trilinear, false, Rlgl.TEXTURE_FILTER_LINEAR, Rlgl.TEXTURE_FILTER_LINEAR)] // no levels to blend between
    [InlineData(FilterMode.Trilinear, true, Rlgl.TEXTURE_FILTER_MIP_LINEAR, Rlgl.TEXTURE_FILTER_LINEAR)]
    public void Filters_use_the_mip_levels_only_when_there_are_some(FilterMode filter, bool mips, int min, int mag)
    {
        var settings = SamplerSettings.For(filter, TextureWrapMode.Repeat, 1, 0f, mips);

        Assert.Equal((min, mag), (settings.MinFilter, settings.MagFilter));
    }

    [Theory]
    [InlineData(TextureWrapMode.Repeat, Rlgl.TEXTURE_WRAP_REPEAT)]
    [InlineData(TextureWrapMode.Clamp, Rlgl.TEXTURE_WRAP_CLAMP)]
    [InlineData(TextureWrapMode.Mirror, Rlgl.TEXTURE_WRAP_MIRROR_REPEAT)]
    [InlineData(TextureWrapMode.MirrorOnce, Rlgl.TEXTURE_WRAP_MIRROR_CLAMP)]
    public void Wrap_modes_map_to_their_gl_modes(TextureWrapMode wrap, int gl) =>
        Assert.Equal(gl, SamplerSettings.For(FilterMode.Bilinear, wrap, 1, 0f, false).Wrap);

    /// <summary>
    /// A level of 0 is raised to 1, the value that means no anisotropy. Point sampling stays at 1
    /// even when 8 is asked for, while the smoothing filters pass the level through.
    /// </summary>
    [Theory]
    [InlineData(FilterMode.Trilinear, 0, 1)]
    [InlineData(FilterMode.Trilinear, 1, 1)]
    [InlineData(FilterMode.Trilinear, 8, 8)]
    [InlineData(FilterMode.Bilinear, 16, 16)]
    [InlineData(FilterMode.Point, 8, 1)]
    public void Anisotropy_is_at_least_one_and_off_for_point_sampling(FilterMode filter, int level, int anisotropy) =>
        Assert.Equal(anisotropy, SamplerSettings.For(filter, TextureWrapMode.Repeat, level, 0f, true).Anisotropy);

    /// <summary>
    /// The bias is multiplied by 100 and made whole: 1.254 gives 125.4 and so 125, and the sign is
    /// kept, so -0.5 gives -50.
    /// </summary>
    [Theory]
    [InlineData(0f, 0)]
    [InlineData(-0.5f, -50)]
    [InlineData(1.254f, 125)]
    public void Mip_bias_goes_as_hundredths(float bias, int ratio) =>
        Assert.Equal(ratio, SamplerSettings.For(FilterMode.Trilinear, TextureWrapMode.Repeat, 1, bias, true).MipBiasRatio);
}
