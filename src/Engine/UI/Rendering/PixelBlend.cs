using Engine.Graphics;

namespace Engine.UI;

/// <summary>
/// Straight-alpha source-over, the one blend of the UI picture:
/// a = sa + da·(1 − sa), rgb = (src·sa + dst·da·(1 − sa)) / a, every channel stored rounded to the nearest byte.
/// On an opaque target this is the GPU's usual (SRC_ALPHA, ONE_MINUS_SRC_ALPHA) blend, and the result stays opaque.
/// </summary>
internal static class PixelBlend
{
    /// <summary>Blends a source colour with channels in [0, 1] over <paramref name="dst"/>.</summary>
    public static void Over(ref Color32 dst, float r, float g, float b, float a)
    {
        // A fully transparent source leaves the pixel exactly as it was; the formula would only add rounding.
        if (!(a > 0f)) return;
        if (a >= 1f)
        {
            dst = new Color32(ToByte(r), ToByte(g), ToByte(b), 255);
            return;
        }
        if (dst.a == 255)
        {
            // Over an opaque pixel a stays 1 and nothing needs dividing.
            var rest = 1f - a;
            dst = new Color32(ToByte(r * a + dst.r / 255f * rest), ToByte(g * a + dst.g / 255f * rest), ToByte(b * a + dst.b / 255f * rest), 255);
            return;
        }
        var kept = dst.a / 255f * (1f - a);
        var outA = a + kept;
        var scale = 1f / outA;
        dst = new Color32(
            ToByte((r * a + dst.r / 255f * kept) * scale),
            ToByte((g * a + dst.g / 255f * kept) * scale),
            ToByte((b * a + dst.b / 255f * kept) * scale),
            ToByte(outA));
    }

    /// <summary>Rounds a unit-range value to the nearest byte, as a GPU writes an 8-bit target.</summary>
    public static byte ToByte(float v) => (byte)(Math.Clamp(v, 0f, 1f) * 255f + 0.5f);

    public static float Unit(float v) => float.IsNaN(v) ? 0f : Math.Clamp(v, 0f, 1f);
}
