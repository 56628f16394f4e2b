/*
 * Draws the same scenes through the GPU and the CPU renderer and compares the two pictures pixel
 * by pixel. The first test registers one shader under one name in three places, the world's
 * shaders, its CPU shaders and its GPU programs, so that one material can be drawn either way. The
 * second test leaves out or breaks the GPU program and checks the fallback to "Standard" and its
 * log messages. The GLSL pair and MappedShader have to compute the same maths, so a change to one
 * needs the matching change in the other.
 */
using System.Numerics;
using Engine.Graphics;
using Engine.Rendering;
using static Engine.Raylib.Tests.Rendering3D.GpuScene;
using static TestSupport.DrawingWorld;

namespace Engine.Raylib.Tests.Rendering3D;

public sealed class GpuShaderProgramsTests
{
    /// <summary>
    /// The matrix stands to the left of a column vector here, while MappedShader.Vertex uses
    /// Vector4.Transform, which treats the vector as a row. The two agree only if the upload of
    /// "_Map" accounts for that.
    /// </summary>
    private const string MappedVertex = """
        #version 330
        in vec3 vertexPosition;
        in vec4 vertexTexCoord;
        uniform mat4 _Map;
        out vec2 uv;
        void main()
        {
            uv = vertexTexCoord.xy;
            gl_Position = _Map * vec4(vertexPosition, 1.0);
        }
        """;

    /// <summary>
    /// engineSample is called but not declared, so this text compiles only once a definition has
    /// been added to it. The test sets the texture, its scale and its offset; the "_ScaleOffset"
    /// and "_Sampling" uniforms build their names on the property "_Pattern".
    /// </summary>
    private const string MappedFragment = """
        #version 330
        in vec2 uv;
        uniform vec4 _Tint;
        uniform vec4 _Bias;
        uniform float _Gain;
        uniform int _Invert;
        uniform sampler2D _Pattern;
        uniform vec4 _Pattern_ScaleOffset;
        uniform ivec4 _Pattern_Sampling;
        out vec4 finalColor;
        void main()
        {
            vec4 t = engineSample(_Pattern, _Pattern_Sampling, uv * _Pattern_ScaleOffset.xy + _Pattern_ScaleOffset.zw);
            vec3 c = t.rgb * _Tint.rgb * _Gain + _Bias.rgb;
            finalColor = vec4(_Invert == 1 ? 1.0 - c : c, 1.0);
        }
        """;

    /// <summary>The same maths as the GLSL pair: vertices placed by "_Map" alone, the pattern tinted, scaled, biased and maybe inverted.</summary>
    private sealed class MappedShader : ICpuShader
    {
        public CullMode Cull => CullMode.Off;

        public CpuVaryings Vertex(CpuDraw draw, in CpuVertex vertex) => new()
        {
            Clip = Vector4.Transform(new Vector4(vertex.Position, 1), draw.Material.GetMatrix("_Map")),
            Texcoord0 = vertex.Uv0,
        };

        public Color Fragment(CpuDraw draw, in CpuVaryings input)
        {
            var m = draw.Material;
            // Scale comes before offset, as in the fragment source. With the test's values uv (1,
            // 1) becomes (2.3 - 0.31, 1.7 + 0.13) = (1.99, 1.83), outside 0 to 1, so the wrap mode
            // affects the picture.
            var uv = new Vector2(input.Texcoord0.X, input.Texcoord0.Y) * m.GetTextureScale("_Pattern") + m.GetTextureOffset("_Pattern");
            var t = m.GetTexture("_Pattern")!.Sample(uv.X, uv.Y);
            var tint = m.GetColor("_Tint");
            var bias = m.GetVector("_Bias");
            // With the test's values and texels from 0 to 1, red stays within 0.1 to 0.9, green
            // within 0 to 0.4 and blue within 0.05 to 0.65, so the result needs no clamping,
            // inverted or not.
            var c = new Vector3(t.r * tint.r, t.g * tint.g, t.b * tint.b) * m.GetFloat("_Gain") + new Vector3(bias.X, bias.Y, bias.Z);
            if (m.GetInt("_Invert") == 1) c = Vector3.One - c;
            return new Color(c.X, c.Y, c.Z, 1);
        }
    }

    [WindowedTheory]
    [InlineData(FilterMode.Point, TextureWrapMode.Repeat, 0)]
    [InlineData(FilterMode.Bilinear, TextureWrapMode.Mirror, 1)]
    [InlineData(FilterMode.Bilinear, TextureWrapMode.Clamp, 0)]
    public void A_shader_registered_for_cpu_and_gpu_draws_the_same_picture_on_both(FilterMode filter, TextureWrapMode wrap, int invert)
    {
        using var scene = new GpuScene();
        var shader = new Shader("Test/Mapped",
        [
            ShaderProperty.Matrix("_Map"), ShaderProperty.Color("_Tint", Color.White), ShaderProperty.Vector("_Bias"),
            ShaderProperty.Float("_Gain", 1), ShaderProperty.Int("_Invert"), ShaderProperty.Texture("_Pattern"),
        ]);
        ShaderRegistry.For(scene.World).Add(shader);
        CpuShaderRegistry.For(scene.World).Register(shader.Name, new MappedShader());
        GpuShaderPrograms.For(scene.World).Register(shader.Name, MappedVertex, MappedFragment, CullMode.Off);
        var target = new RenderTexture(40, 30);
        var camera = scene.PixelCamera(target);
        // Looking away from the square: only the shader's own mapping can put it on the picture.
        camera.Transform.Rotation = Quaternion.CreateFromAxisAngle(Vector3.UnitY, MathF.PI);
        var material = new Material(shader);
        // Not symmetric, so a matrix handed over the wrong way round draws somewhere else.
        material.SetMatrix("_Map", Matrix4x4.CreateScale(0.6f, 0.8f, 1) * Matrix4x4.CreateRotationZ(0.4f) * Matrix4x4.CreateTranslation(-0.2f, 0.1f, 0));
        material.SetColor("_Tint", new Color(1, 0.5f, 0.75f));
        material.SetVector("_Bias", new Vector4(0.1f, 0, 0.05f, 0));
        material.SetFloat("_Gain", 0.8f);
        material.SetInt("_Invert", invert);
        material.SetTexture("_Pattern", Pictures.Noise(7, 5, filter, wrap));
        material.SetTextureScale("_Pattern", new Vector2(2.3f, 1.7f));
        material.SetTextureOffset("_Pattern", new Vector2(-0.31f, 0.13f));
        scene.Square("page", material, Vector3.Zero);

        var (gpu, cpu) = scene.Both(camera);

        // Guards the comparisons below, since two empty pictures would agree as well. The whole
        // picture has 40 × 30 = 1200 pixels.
        Assert.True(Drawn(gpu, 40).Count > 200);
        Assert.Empty(CoverageDifferencesInside(cpu, gpu, 40));
        // Point sampling may pick the neighbouring texel where a pixel's uv lies right on a texel edge.
        var inside = Enumerable.Range(0, cpu.Length).Count(i => cpu[i] != Background && Pictures.MaxDifference([cpu[i]], [gpu[i]]) > 1);
        Assert.InRange(inside, 0, filter == FilterMode.Point ? 2 : 0);
        // A fallback to "Standard" is logged as an error, so an empty list shows that the
        // registered GPU program did the drawing.
        Assert.Empty(scene.Sink.Errors);
    }

    [WindowedFact]
    public void A_shader_without_a_working_gpu_program_draws_as_standard_and_says_so_once()
    {
        using var scene = new GpuScene();
        var cpuOnly = new Shader("Test/CpuOnly", [ShaderProperty.Color("_Color", Color.White)]);
        var broken = new Shader("Test/Broken", [ShaderProperty.Color("_Color", Color.White)]);
        // Register must not throw for a source that cannot compile: the undeclared name has to
        // surface as a log message instead.
        GpuShaderPrograms.For(scene.World).Register(broken.Name, "#version 330\nvoid main() { nonsense; }", "#version 330\nvoid main() { }");
        var target = new RenderTexture(4, 4);
        var camera = scene.PixelCamera(target);
        scene.Square("left", new Material(cpuOnly) { Color = Color.Red }, new Vector3(-1, 0, 0));
        scene.Square("right", new Material(broken) { Color = Color.Green }, new Vector3(1, 0, 0));

        // The extra frame gives the fallback another chance to be reported, so a single message
        // per shader means it is not repeated.
        scene.Window.RunFrame();
        var (gpu, cpu) = scene.Both(camera);

        // Lit by the ambient light alone, as "Standard" draws.
        var (left, right) = (At(gpu, 4, 0, 2), At(gpu, 4, 3, 2));
        Assert.True(left.r > 20 && left.g < 5 && left.b < 5, $"{left}");
        Assert.True(right.g > 20 && right.r < 5 && right.b < 5, $"{right}");
        Assert.InRange(Pictures.MaxDifference(cpu, gpu), 0, 1);
        // Neither shader has a CPU program either, so messages that mention one are filtered out
        // before the exact, ordered comparison.
        Assert.Equal(
        [
            "Shader \"Test/CpuOnly\" has no GPU program; drawing it as \"Standard\".",
            "The GPU program of shader \"Test/Broken\" did not compile; drawing it as \"Standard\".",
        ], scene.Sink.Errors.Where(e => !e.Contains("CPU program")));
    }
}
