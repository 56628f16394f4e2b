namespace Engine.Raylib;

/// <summary>
/// A camera's background picture over its whole view: a quad whose corners are the clip-space corners, the
/// picture sampled bilinearly at each pixel's centre as the CPU renderer clears with it, opaque.
/// </summary>
internal static class BackgroundGlsl
{
    public const string Vertex = """
        #version 330
        in vec3 vertexPosition;
        in vec4 vertexTexCoord;
        out vec2 uv;
        void main()
        {
            uv = vertexTexCoord.xy;
            gl_Position = vec4(vertexPosition.xy, 0.0, 1.0);
        }
        """;

    public const string Fragment = """
        #version 330
        in vec2 uv;
        uniform sampler2D engineBackground;
        uniform ivec4 engineBackground_Sampling;
        out vec4 finalColor;
        void main()
        {
            finalColor = vec4(engineSample(engineBackground, engineBackground_Sampling, uv).rgb, 1.0);
        }
        """;
}
