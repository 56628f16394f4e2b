using Engine.Graphics;

namespace Engine.Rendering;

/// <summary>
/// How a fragment's colour lands in an 8-bit target: channels clamped to [0, 1] (NaN as 0) and rounded to the
/// nearest byte. Blending is straight-alpha source-over: a = sa + da·(1 − sa), rgb = (src·sa + dst·da·(1 − sa)) / a,
/// which over an opaque target is the GPU's (SRC_ALPHA, ONE_MINUS_SRC_ALPHA). Blending by factors is the GPU's:
/// src·S + dst·D per channel, alpha included, on the source clamped to [0, 1] and the stored bytes.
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

    public static Color32 Blend(Color32 dst, Color src, BlendFactor source, BlendFactor destination)
    {
        var s = new Color(Unit(src.r), Unit(src.g), Unit(src.b), Unit(src.a));
        Color d = dst;
        var result = s * Factor(source, s, d) + d * Factor(destination, s, d);
        return ToColor32(result);
    }

    private static Color Factor(BlendFactor factor, Color s, Color d) => factor switch
    {
        BlendFactor.Zero => Color.Clear,
        BlendFactor.One => new Color(1, 1, 1, 1),
        BlendFactor.SrcColor => s,
        BlendFactor.OneMinusSrcColor => new Color(1 - s.r, 1 - s.g, 1 - s.b, 1 - s.a),
        BlendFactor.DstColor => d,
        BlendFactor.OneMinusDstColor => new Color(1 - d.r, 1 - d.g, 1 - d.b, 1 - d.a),
        BlendFactor.SrcAlpha => new Color(s.a, s.a, s.a, s.a),
        BlendFactor.OneMinusSrcAlpha => new Color(1 - s.a, 1 - s.a, 1 - s.a, 1 - s.a),
        BlendFactor.DstAlpha => new Color(d.a, d.a, d.a, d.a),
        BlendFactor.OneMinusDstAlpha => new Color(1 - d.a, 1 - d.a, 1 - d.a, 1 - d.a),
        _ => SourceAlphaSaturate(s, d),
    };

    private static Color SourceAlphaSaturate(Color s, Color d)
    {
        var f = MathF.Min(s.a, 1f - d.a);
        return new Color(f, f, f, 1f);
    }

    private static float Unit(float v) => float.IsNaN(v) ? 0f : Math.Clamp(v, 0f, 1f);

    private static byte ToByte(float v) => (byte)(Unit(v) * 255f + 0.5f);
}
