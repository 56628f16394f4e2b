using Engine.Graphics;
using Engine.Scene;

namespace Engine.Rendering;

/// <summary>
/// Draws what cameras see on the CPU: the pictures of render-texture cameras without a window, and the reference a
/// GPU renderer is held to. Per camera, in these steps:
/// <list type="bullet">
/// <item>Clear by the camera's flags (the sky is the background colour, or the background picture where the camera
/// has one). The depth buffer, cleared to 1, exists
/// for the screen and for render textures with a depth buffer; without one every fragment passes. The screen's
/// depth is shared by its cameras within a picture; a render texture's is not kept from one draw to the next.</item>
/// <item>Queue the renderers by the <see cref="DrawQueue"/>'s rules (a quad is the triangles 0 1 2 and 0 2 3; a
/// primitive with an index outside the vertices, or left over at the end of the list, is skipped), and light each
/// by the <see cref="SceneLights"/>' rules.</item>
/// <item>The shader's CPU program comes from the world's <see cref="CpuShaderRegistry"/> by shader name; a shader
/// without one draws as "Standard", with one error line the first time.</item>
/// <item>Triangles are cut at the near plane, culled by the program's <see cref="ICpuShader.Cull"/> (front faces
/// run clockwise on screen) and mapped to pixels: clip x/w, y/w of −1..1 span the target, y up, row 0 at the
/// bottom; depth = z/w·½ + ½ and fragments outside [0, 1] are dropped.</item>
/// <item>Pixel (x, y) is drawn when its centre (x + ½, y + ½) is inside the triangle; a centre on an edge counts
/// for the triangle whose left or bottom edge it is, so shared edges draw once. Varyings are interpolated
/// perspective-correctly to the centre. No sub-pixel snapping: positions are plain floats.</item>
/// <item>The depth test passes a depth strictly less than the stored one. Fragments land by the material's
/// <see cref="BlendState"/>: overwriting, blending by factors (in float on the stored bytes, as the GPU does) or
/// straight-alpha source-over; depth is written where the state says so. A fragment with a NaN alpha is
/// discarded. Colours are clamped and rounded to the nearest byte.</item>
/// </list>
/// Main thread only.
/// </summary>
public sealed partial class CpuSceneRenderer
{
    private readonly CpuRasterizer _rasterizer = new();
    private readonly DrawQueue _queue = new();
    private readonly SceneLights _lights = new();
    private readonly HashSet<string> _reportedShaders = [];
    private CpuVaryings[] _varyings = [];
    private float[] _depth = [];

    /// <summary>Every live camera with a target texture, in depth order. A camera that fails is logged and skipped.</summary>
    public void RenderTargets(World world)
    {
        ArgumentNullException.ThrowIfNull(world);
        foreach (var camera in CamerasOf(world, withTarget: true))
        {
            try
            {
                Render(camera);
            }
            catch (Exception e)
            {
                world.Log.Error(e, $"{camera} failed to draw: {e.Message}");
            }
        }
    }

    /// <summary>Draws one camera into its target texture.</summary>
    public void Render(Camera camera)
    {
        ArgumentNullException.ThrowIfNull(camera);
        var texture = camera.TargetTexture ?? throw new InvalidOperationException($"{camera} has no target texture.");
        if (texture.IsDestroyed) throw new InvalidOperationException($"The target texture of {camera} was destroyed.");
        var depth = texture.Depth > 0 ? DepthBuffer(texture.Width * texture.Height) : null;
        // Depth is not kept between draws of a render texture, so a camera that clears nothing starts from far.
        if (depth != null && camera.ClearFlags == CameraClearFlags.Nothing) Array.Fill(depth, 1f, 0, texture.Width * texture.Height);
        Draw(CpuView.Of(camera), new CpuTarget(texture.BasePixels, texture.Width, texture.Height, texture.Format, depth));
        texture.MarkWritten();
    }

    /// <summary>
    /// Draws the cameras without a target texture, in depth order, into <paramref name="target"/> resized to the
    /// screen; it starts out opaque black.
    /// </summary>
    public void RenderScreen(World world, Texture2D target)
    {
        ArgumentNullException.ThrowIfNull(world);
        ArgumentNullException.ThrowIfNull(target);
        int width = Math.Clamp(world.Screen.Width, 1, Texture.MaxSize), height = Math.Clamp(world.Screen.Height, 1, Texture.MaxSize);
        if (target.Width != width || target.Height != height) target.Reinitialize(width, height);
        var pixels = target.BasePixels;
        Array.Fill(pixels, PixelFormats.Keep(new Color32(0, 0, 0, 255), target.Format));
        var screen = new CpuTarget(pixels, width, height, target.Format, DepthBuffer(width * height));
        Array.Fill(screen.Depth!, 1f, 0, width * height);
        foreach (var camera in CamerasOf(world, withTarget: false))
            Draw(CpuView.Of(camera), screen);
        target.Apply(target.HasMipChain);
    }

    private static IEnumerable<Camera> CamerasOf(World world, bool withTarget) => world.FindAll<Camera>()
        .Where(c => c.IsLive && (c.TargetTexture != null) == withTarget && c.TargetTexture is not { IsDestroyed: true })
        .OrderBy(c => c.Depth)
        .ToList();

    private float[] DepthBuffer(int size)
    {
        if (_depth.Length < size) _depth = new float[size];
        return _depth;
    }

    private void Draw(in CpuView view, CpuTarget target)
    {
        target.Clear(view.ClearFlags, view.Background, view.BackgroundTexture);
        _queue.Build(view.World, view.WorldToCamera, view.CullingMask, target.Depth != null);
        _lights.Begin(view.World, view.Position, view.WithProbes);
        var shaders = CpuShaderRegistry.For(view.World);
        foreach (var item in _queue.Items)
            DrawItem(view, target, item, ProgramFor(view.World, shaders, item.Material.Shader));
        _queue.Clear();
    }

    private ICpuShader ProgramFor(World world, CpuShaderRegistry shaders, Shader shader)
    {
        if (shaders.Find(shader.Name) is { } program) return program;
        if (_reportedShaders.Add(shader.Name))
            world.Log.Error($"Shader \"{shader.Name}\" has no CPU program; drawing it as \"{StandardShader.Name}\".");
        return shaders.Standard;
    }
}
