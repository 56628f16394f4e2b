namespace Engine.Rendering;

/// <summary>
/// Lighting is worked out on linear values; textures and colours hold sRGB ones. Both renderers use these same
/// polynomial fits of the sRGB curves (within 0.3 % of the exact ones), which cost no powers per pixel.
/// </summary>
public static class ColorSpace
{
    public static float ToLinear(float c) => c * (c * (c * 0.305306011f + 0.682171111f) + 0.012522878f);

    public static float ToGamma(float c)
    {
        if (!(c > 0f)) return 0f;
        float s1 = MathF.Sqrt(c), s2 = MathF.Sqrt(s1), s3 = MathF.Sqrt(s2);
        return 0.585122381f * s1 + 0.783140355f * s2 - 0.368262736f * s3;
    }
}
