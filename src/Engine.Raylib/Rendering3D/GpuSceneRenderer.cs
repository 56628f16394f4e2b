using Engine.Rendering;
using Engine.Scene;
using Rl = Raylib_cs.Raylib;
using Rlgl = Raylib_cs.Rlgl;

namespace Engine.Raylib;

/// <summary>
/// Draws what cameras see on the GPU by the rules of <see cref="CpuSceneRenderer"/>: cameras in depth order, the
/// culling mask, clear flags, background colour and picture, the <see cref="DrawQueue"/>, the depth test (strictly
/// less, only where the target has a depth buffer), each material's <see cref="BlendState"/> and the light the
/// <see cref="SceneLights"/> choose. Render-texture cameras draw into the texture's GPU copy, whose pixels are then
/// read back into its CPU pixels, so CPU readers see the picture. Programs come from <see cref="GpuShaderPrograms"/>
/// by shader name; a shader without one, or whose program does not compile, draws as "Standard", with one error
/// line. Where the two may differ: the GPU snaps corners to sub-pixels, so a pixel whose centre lies within a hair
/// of an edge may go either way; it blends with the alpha it stores (a byte), so a blended channel may be one off;
/// over translucent pixels it keeps the usual src·a + dst·(1 − a) colour where the CPU weighs by the destination's
/// alpha; its texture sampler filters in fixed point, picks mip levels from pixel differences and filters
/// anisotropically, where the CPU works the level out exactly and does not. Main thread only, inside the window's frame.
/// </summary>
internal sealed partial class GpuSceneRenderer(GpuTextureCache textures, CpuPixels cpu) : IDisposable
{
    private readonly GpuMeshCache _meshes = new();
    private readonly GpuUniforms _uniforms = new(textures);
    // By reference: hashing whole sources on every draw would cost more than the draw.
    private readonly Dictionary<GlslProgram, GpuProgram?> _programs = new(ReferenceEqualityComparer.Instance);
    private readonly HashSet<string> _reported = [];
    private readonly DrawQueue _queue = new();
    private readonly SceneLights _lights = new();
    private GpuStandardUniforms? _standard;
    private readonly GlslProgram _background = new(BackgroundGlsl.Vertex, BackgroundGlsl.Fragment, CullMode.Off);
    private Engine.Rendering.Mesh? _backgroundQuad;

    public GpuMeshCache Meshes => _meshes;

    /// <summary>Every live camera with a target texture, in depth order. A camera that fails is logged and skipped.</summary>
    public void RenderTargets(World world)
    {
        _meshes.Sweep();
        foreach (var camera in CamerasOf(world, withTarget: true))
            Guarded(camera, () => Render(camera));
    }

    /// <summary>How many live cameras draw onto the screen.</summary>
    public int ScreenCameras(World world) => CamerasOf(world, withTarget: false).Count;

    /// <summary>The cameras without a target texture, in depth order, onto the framebuffer; they share its depth.</summary>
    public void RenderScreen(World world)
    {
        var cameras = CamerasOf(world, withTarget: false);
        if (cameras.Count == 0) return;
        Rlgl.DrawRenderBatchActive();
        Rlgl.Viewport(0, 0, Rl.GetRenderWidth(), Rl.GetRenderHeight());
        Gl.ClearDepth(1.0);
        Gl.Clear(Gl.DepthBufferBit);
        foreach (var camera in cameras)
            Guarded(camera, () => Draw(camera, hasDepth: true, clearsDepthAlways: false));
    }

    public void Dispose()
    {
        _meshes.Dispose();
        foreach (var program in _programs.Values) program?.Dispose();
        _programs.Clear();
    }

    // Reused every frame: a static screen must allocate nothing.
    private readonly List<Camera> _cameras = [];

    /// <summary>The live cameras that draw into a texture (or to the screen), by depth; equal depths keep scene order.</summary>
    private List<Camera> CamerasOf(World world, bool withTarget)
    {
        world.FindAll(_cameras);
        var kept = 0;
        for (var i = 0; i < _cameras.Count; i++)
        {
            var c = _cameras[i];
            if (c.IsLive && (c.TargetTexture != null) == withTarget && c.TargetTexture is not { IsDestroyed: true })
                _cameras[kept++] = c;
        }
        _cameras.RemoveRange(kept, _cameras.Count - kept);
        for (var i = 1; i < _cameras.Count; i++)
        {
            var camera = _cameras[i];
            var j = i - 1;
            for (; j >= 0 && _cameras[j].Depth > camera.Depth; j--)
                _cameras[j + 1] = _cameras[j];
            _cameras[j + 1] = camera;
        }
        return _cameras;
    }

    private static void Guarded(Camera camera, Action draw)
    {
        try
        {
            draw();
        }
        catch (Exception e)
        {
            camera.World.Log.Error(e, $"{camera} failed to draw: {e.Message}");
        }
    }

    private void Render(Camera camera)
    {
        var texture = camera.TargetTexture!;
        // The GPU copy must hold the CPU pixels first: a camera that clears nothing draws over them.
        textures.Sample(texture);
        var target = textures.Target(texture);
        Rl.BeginTextureMode(target);
        try
        {
            // Depth is not kept between draws of a render texture, so a camera that clears nothing starts from far.
            Draw(camera, texture.Depth > 0, clearsDepthAlways: true);
        }
        finally
        {
            Rl.EndTextureMode();
        }
        cpu.Write(texture, GpuPixels.ReadTexture(target.Texture.Id, texture.Width, texture.Height));
        textures.MarkCurrent(texture);
    }

    private GpuProgram ProgramFor(World world, Shader shader)
    {
        var programs = GpuShaderPrograms.For(world);
        var source = programs.Find(shader.Name);
        if (source != null && Compiled(source) is { } program) return program;
        if (_reported.Add(shader.Name))
            world.Log.Error(source == null
                ? $"Shader \"{shader.Name}\" has no GPU program; drawing it as \"{StandardShader.Name}\"."
                : $"The GPU program of shader \"{shader.Name}\" did not compile; drawing it as \"{StandardShader.Name}\".");
        return Compiled(programs.Standard) ?? throw new InvalidOperationException("The standard GPU program did not compile; the GPU needs GLSL 330.");
    }

    private GpuProgram? Compiled(GlslProgram source)
    {
        if (!_programs.TryGetValue(source, out var program))
        {
            program = GpuProgram.Compile(source);
            _programs.Add(source, program);
        }
        return program;
    }
}
