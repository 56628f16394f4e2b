namespace Engine.Raylib;

/// <summary>
/// The sampling functions every program gets: texel fetches from the base level with the Engine's wrap rules and
/// bilinear weights in float, as the CPU sampler does, so both renderers agree to rounding. Sampling is
/// (width, height, 1 for point filtering, wrap mode).
/// </summary>
internal static class GlslPrelude
{
    public const string Source = """
        // Repeat 0, clamp 1, mirror 2, mirror once 3; GLSL's % is undefined for negative operands.
        int engineWrap(int i, int size, int mode)
        {
            if (mode == 1) return clamp(i, 0, size - 1);
            if (mode == 3) return clamp(i < 0 ? -i - 1 : i, 0, size - 1);
            int period = mode == 2 ? 2 * size : size;
            int m = i >= 0 ? i % period : period - 1 - (-i - 1) % period;
            return m < size ? m : period - 1 - m;
        }

        vec4 engineTexel(sampler2D s, ivec4 sampling, int x, int y)
        {
            return texelFetch(s, ivec2(engineWrap(x, sampling.x, sampling.w), engineWrap(y, sampling.y, sampling.w)), 0);
        }

        vec4 engineSample(sampler2D s, ivec4 sampling, vec2 uv)
        {
            vec2 p = uv * vec2(sampling.xy);
            if (sampling.z == 1) return engineTexel(s, sampling, int(floor(p.x)), int(floor(p.y)));
            p -= 0.5;
            vec2 cell = floor(p);
            vec2 f = p - cell;
            int x0 = int(cell.x);
            int y0 = int(cell.y);
            vec4 bottom = engineTexel(s, sampling, x0, y0) * (1.0 - f.x) + engineTexel(s, sampling, x0 + 1, y0) * f.x;
            vec4 top = engineTexel(s, sampling, x0, y0 + 1) * (1.0 - f.x) + engineTexel(s, sampling, x0 + 1, y0 + 1) * f.x;
            return bottom * (1.0 - f.y) + top * f.y;
        }

        """;

    /// <summary>The source with the functions put in after its <c>#version</c> line (a "#version 330" line first where it has none).</summary>
    public static string Into(string source)
    {
        var trimmed = source.TrimStart();
        if (!trimmed.StartsWith("#version", StringComparison.Ordinal)) return "#version 330\n" + Source + source;
        var end = trimmed.IndexOf('\n');
        return end < 0 ? trimmed + "\n" + Source : trimmed[..(end + 1)] + Source + trimmed[(end + 1)..];
    }
}
