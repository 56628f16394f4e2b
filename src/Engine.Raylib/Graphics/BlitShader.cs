/*
 * Holds the two program texts that BlitPass compiles and feeds. The vertex program only places the
 * quad, and the fragment program does the resampling for each target pixel. The uniform names and
 * the wrap and keep numbers are shared with BlitPass, so a change here needs the same change
 * there.
 */
namespace Engine.Raylib;

/// <summary>
/// The GLSL 330 programs of the GPU blit. The fragment program samples exactly as the CPU device does (texel
/// fetches, the Engine's wrap rules, bilinear weights in float), from the target pixel's centre, so both devices
/// agree to rounding.
/// </summary>
internal static class BlitShader
{
    /// <summary>
    /// Raylib binds vertexPosition and mvp by these names, so renaming either would leave the quad
    /// unplaced.
    /// </summary>
    public const string Vertex = """
        #version 330
        in vec3 vertexPosition;
        uniform mat4 mvp;
        void main()
        {
            gl_Position = mvp * vec4(vertexPosition, 1.0);
        }
        """;

    /// <summary>
    /// Equal sizes copy texel for texel, so filter and wrap play no part. Otherwise the pixel
    /// centre is scaled to the source: from 2 texels to 4 pixels, pixel 1 gives 1.5 / 4 * 2 = 0.75,
    /// less 0.5 is 0.25, so texel 0 weighs 0.75 and texel 1 weighs 0.25. Pixel 0 gives -0.25 and
    /// reaches for texel -1, which wrapIndex brings back into range: with size 4, -1 becomes 3 on
    /// repeat and 0 on mirror, where 5 becomes 2.
    /// </summary>
    public const string Fragment = """
        #version 330
        uniform sampler2D texture0;
        uniform ivec2 sourceSize;
        uniform vec2 targetSize;
        uniform int pointFilter;
        uniform int wrapMode;
        uniform int keepMode;
        out vec4 finalColor;

        // Repeat 0, clamp 1, mirror 2, mirror once 3; GLSL's % is undefined for negative operands.
        int wrapIndex(int i, int size)
        {
            if (wrapMode == 1) return clamp(i, 0, size - 1);
            if (wrapMode == 3) return clamp(i < 0 ? -i - 1 : i, 0, size - 1);
            int period = wrapMode == 2 ? 2 * size : size;
            int m = i >= 0 ? i % period : period - 1 - (-i - 1) % period;
            return m < size ? m : period - 1 - m;
        }

        vec4 texel(int x, int y)
        {
            return texelFetch(texture0, ivec2(wrapIndex(x, sourceSize.x), wrapIndex(y, sourceSize.y)), 0);
        }

        // What the target's format keeps: all, RGB with opaque alpha, red alone, or alpha alone.
        vec4 keep(vec4 c)
        {
            if (keepMode == 1) return vec4(c.rgb, 1.0);
            if (keepMode == 2) return vec4(c.r, 0.0, 0.0, 1.0);
            if (keepMode == 3) return vec4(1.0, 1.0, 1.0, c.a);
            return c;
        }

        void main()
        {
            vec4 c;
            if (ivec2(targetSize) == sourceSize)
            {
                c = texelFetch(texture0, ivec2(gl_FragCoord.xy), 0);
            }
            else
            {
                vec2 p = gl_FragCoord.xy / targetSize * vec2(sourceSize);
                if (pointFilter == 1)
                {
                    c = texel(int(floor(p.x)), int(floor(p.y)));
                }
                else
                {
                    p -= 0.5;
                    vec2 cell = floor(p);
                    vec2 f = p - cell;
                    int x0 = int(cell.x);
                    int y0 = int(cell.y);
                    vec4 bottom = texel(x0, y0) * (1.0 - f.x) + texel(x0 + 1, y0) * f.x;
                    vec4 top = texel(x0, y0 + 1) * (1.0 - f.x) + texel(x0 + 1, y0 + 1) * f.x;
                    c = bottom * (1.0 - f.y) + top * f.y;
                }
            }
            finalColor = keep(c);
        }
        """;
}
