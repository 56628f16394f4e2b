namespace Engine.Raylib;

/// <summary>"Unlit" on the GPU, as on the CPU: "_MainTex" at uv0 × its scale + its offset, times "_Color", times the vertex colour.</summary>
internal static class UnlitGlsl
{
    public const string Vertex = """
        #version 330
        in vec3 vertexPosition;
        in vec4 vertexTexCoord;
        in vec4 vertexColor;
        uniform mat4 mvp;
        out vec2 uv;
        out vec4 tint;
        void main()
        {
            uv = vertexTexCoord.xy;
            tint = vertexColor;
            gl_Position = mvp * vec4(vertexPosition, 1.0);
        }
        """;

    public const string Fragment = """
        #version 330
        in vec2 uv;
        in vec4 tint;
        uniform vec4 _Color;
        uniform sampler2D _MainTex;
        uniform vec4 _MainTex_ScaleOffset;
        uniform ivec4 _MainTex_Sampling;
        out vec4 finalColor;
        void main()
        {
            vec4 color = tint * _Color;
            finalColor = color * engineSample(_MainTex, _MainTex_Sampling, uv * _MainTex_ScaleOffset.xy + _MainTex_ScaleOffset.zw);
        }
        """;
}
