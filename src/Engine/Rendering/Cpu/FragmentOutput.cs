using Engine.Graphics;

namespace Engine.Rendering;

/// <summary>
/// How a fragment's colour lands in an 8-bit target: channels clamped to [0, 1] (NaN as 0) and rounded to the
/// nearest byte. Blending is straight-alpha source-over: a = sa + da·(1 − sa), rgb = (src·sa + dst·da·(1 − sa)) / a,
/// which over an opaque target is the GPU's (SRC_ALPHA, ONE_MINUS_SRC_ALPHA).
/// </summary>
internal static class FragmentOutput
{
    public static Color32 ToColor32(Color c) => new(ToByte(c.r), ToByte(c.g), ToByte(c.b), ToByte(c.a));

    public static void Blend(ref Color32 dst, Color src)
    {
        float r = Unit(src.r), g = Unit(src.g), b = Unit(src.b), a = Unit(src.a);
        if (a <= 0f) return;
        if (a >= 1f)
        {
            dst = new Color32(ToByte(r), ToByte(g), ToByte(b), 255);
            return;
        }
        var kept = dst.a / 255f * (1f - a);
        var outA = a + kept;
        dst = new Color32(
            ToByte((r * a + dst.r / 255f * kept) / outA),
            ToByte((g * a + dst.g / 255f * kept) / outA),
            ToByte((b * a + dst.b / 255f * kept) / outA),
            ToByte(outA));
    }

    private static float Unit(float v) => float.IsNaN(v) ? 0f : Math.Clamp(v, 0f, 1f);

    private static byte ToByte(float v) => (byte)(Unit(v) * 255f + 0.5f);
}
