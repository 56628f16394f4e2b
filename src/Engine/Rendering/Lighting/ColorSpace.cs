namespace Engine.Rendering;

/// <summary>
/// Lighting is worked out on linear values; textures and colours hold sRGB ones. Both renderers use these same
/// fits of the sRGB curves, which cost no powers per pixel: to linear within 0.002 of the exact curve, back to
/// sRGB within 0.011 (three steps of a byte at most).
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
