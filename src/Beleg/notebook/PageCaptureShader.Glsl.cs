public static partial class PageCaptureShader
{
    /// <summary>
    /// The window's vertex program (GLSL 330). Matrices arrive transposed, so <c>M * v</c> there is v × M here and
    /// column i of "_UvPints" is corner row i.
    /// </summary>
    public const string VertexSource = """
        #version 330
        in vec3 vertexPosition;
        uniform mat4 mvp;
        out vec2 pagePoint;
        void main()
        {
            gl_Position = mvp * vec4(vertexPosition, 1.0);
            pagePoint = gl_Position.xy / gl_Position.w * 0.5 + 0.5;
        }
        """;

    /// <summary>The window's fragment program: the CPU program's mapping, sampled as the CPU samples.</summary>
    public const string FragmentSource = """
        #version 330
        in vec2 pagePoint;
        uniform mat4 _UvPints;
        uniform mat4 _RenderingViewMatrix;
        uniform mat4 _RenderingProjectMatrix;
        uniform sampler2D _MainTex;
        uniform ivec4 _MainTex_Sampling;
        out vec4 finalColor;
        void main()
        {
            vec3 bottom = mix(_UvPints[1].xyz, _UvPints[3].xyz, pagePoint.x);
            vec3 top = mix(_UvPints[0].xyz, _UvPints[2].xyz, pagePoint.x);
            vec4 clip = _RenderingProjectMatrix * (_RenderingViewMatrix * vec4(mix(bottom, top, pagePoint.y), 1.0));
            vec2 uv = clip.xy / clip.w * 0.5 + 0.5;
            bool seen = clip.w > 0.0 && all(greaterThanEqual(uv, vec2(0.0))) && all(lessThanEqual(uv, vec2(1.0)));
            finalColor = seen ? vec4(engineSample(_MainTex, _MainTex_Sampling, uv).rgb, 1.0) : vec4(0.0, 0.0, 0.0, 1.0);
        }
        """;
}
