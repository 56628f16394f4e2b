/*
 * Checks how the CPU renderer picks and runs a shader program. A program registered under a
 * shader's name supplies the vertex and fragment stages, the unlit one culls and tints, and a
 * shader with no program is drawn as "Standard" with a logged error. Tests draw squares through
 * _scene with a camera that shows one unit per pixel, then compare pixels.
 */
using System.Numerics;
using Engine.Graphics;
using Engine.Rendering;
using static Engine.Tests.Rendering.RenderScene;
using static TestSupport.DrawingWorld;

namespace Engine.Tests.Rendering;

public sealed class CpuShaderTests : IDisposable
{
    private readonly RenderScene _scene = new();

    public void Dispose() => _scene.Dispose();

    /// <summary>Places vertices by the material's "_Map" alone, as a capture shader does, and paints "_Tint".</summary>
    private sealed class MappedShader : ICpuShader
    {
        /// <summary>
        /// Counts the calls to Begin, so a test can tell setup per draw from setup per vertex or
        /// pixel.
        /// </summary>
        public int Begins { get; private set; }

        /// <summary>
        /// Without culling, the winding that results from the mapping does not matter.
        /// </summary>
        public CullMode Cull => CullMode.Off;

        public void Begin(CpuDraw draw) => Begins++;

        /// <summary>
        /// The matrix is the whole path to clip space: object and camera transforms take no part.
        /// </summary>
        public CpuVaryings Vertex(CpuDraw draw, in CpuVertex vertex) =>
            new() { Clip = Vector4.Transform(new Vector4(vertex.Position, 1), draw.Material.GetMatrix("_Map")) };

        public Color Fragment(CpuDraw draw, in CpuVaryings input) => draw.Material.GetColor("_Tint");
    }

    [Fact]
    public void A_shader_registered_by_name_draws_with_its_own_vertex_and_fragment_stages()
    {
        var shader = new Shader("Test/Mapped", [ShaderProperty.Matrix("_Map"), ShaderProperty.Color("_Tint", Color.White)]);
        ShaderRegistry.For(_scene.World).Add(shader);
        var program = new MappedShader();
        CpuShaderRegistry.For(_scene.World).Register("Test/Mapped", program);
        var target = new RenderTexture(8, 4);
        var camera = _scene.PixelCamera(target);
        // Looking away from the square: only the shader's own mapping can put it on the picture.
        camera.Transform.Rotation = Quaternion.CreateFromAxisAngle(Vector3.UnitY, MathF.PI);
        var material = new Material(shader);
        // System.Numerics multiplies row vectors, so the scale applies first: x from −1..1 becomes
        // −0.5..0.5 and then −1..0, the left half of clip space. On 8 columns that is 0 to 3; y is
        // unchanged and fills all 4 rows.
        material.SetMatrix("_Map", Matrix4x4.CreateScale(0.5f, 1, 1) * Matrix4x4.CreateTranslation(-0.5f, 0, 0));
        material.SetColor("_Tint", new Color(1, 1, 0));
        _scene.Square("page", material, Vector3.Zero);

        _scene.Renderer.Render(camera);

        var leftHalf = from y in Enumerable.Range(0, 4) from x in Enumerable.Range(0, 4) select (x, y);
        Assert.Equal(leftHalf.OrderBy(p => p.y).ThenBy(p => p.x), Drawn(target));
        Assert.Equal(new Color32(255, 255, 0, 255), At(target, 0, 0));
        // One render of one square of two triangles begins the program once.
        Assert.Equal(1, program.Begins);
    }

    [Fact]
    public void The_unlit_program_culls_back_faces_and_tints_its_texture_by_colour_and_vertex_colour()
    {
        var target = new RenderTexture(4, 4);
        var camera = _scene.PixelCamera(target);
        var material = _scene.Plain(new Color(1, 0.5f, 1, 1));
        material.MainTexture = Checker(1, 1, FilterMode.Point);
        var front = SquareMesh();
        // The vertex colour halves red and the material colour halves green, so the pixel shows
        // that both factors apply; blue passes unchanged.
        front.SetColors([new Color(0.5f, 1, 1), new Color(0.5f, 1, 1), new Color(0.5f, 1, 1), new Color(0.5f, 1, 1)]);
        var back = SquareMesh();
        // The same square with its winding reversed, so it faces away from the camera.
        back.SetTriangles([0, 2, 1, 0, 3, 2]);
        _scene.Add("front", front, material, new Vector3(-1, 0, 0));
        _scene.Add("back", back, material, new Vector3(1, 0, 0));

        _scene.Renderer.Render(camera);

        Assert.Equal(new Color32(5, 5, 200, 255), At(target, 0, 1));
        Assert.Equal(Background, At(target, 3, 2));
    }

    [Fact]
    public void A_shader_without_a_cpu_program_draws_as_standard_and_says_so_once()
    {
        var shader = new Shader("Test/GpuOnly", [ShaderProperty.Color("_Color", Color.White)]);
        var target = new RenderTexture(4, 4);
        var camera = _scene.PixelCamera(target);
        var square = _scene.Square("square", new Material(shader) { Color = Color.Red }, Vector3.Zero, halfSize: 2);

        // Rendered twice so that the error must be logged once, not once per frame.
        _scene.Renderer.Render(camera);
        _scene.Renderer.Render(camera);
        var fallback = Pixels(target);
        // The undeclared properties read as zero, smoothness among them.
        square.Material = new Material(_scene.Standard) { Color = Color.Red };
        square.Material.SetFloat("_Glossiness", 0f);
        _scene.Renderer.Render(camera);

        // Without this, two pictures with nothing drawn would also compare equal. Index 10 is
        // pixel (2, 2), well inside the square.
        Assert.NotEqual(Background, fallback[10]);
        Assert.Equal(Pixels(target), fallback);
        Assert.Equal(["Shader \"Test/GpuOnly\" has no CPU program; drawing it as \"Standard\"."], _scene.Sink.Errors);
    }
}
