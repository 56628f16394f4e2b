/*
 * Sets up a small lit world so that tests of the standard shader can measure light in pixels. The
 * constructor makes the target, the camera and a black ambient light; a test then adds meshes,
 * suns and spots, calls Render, and reads the returned array with Centre, At or Brightness. Lights
 * are turned by LookAlong, since they shine along their own +Z. Dispose ends the underlying scene
 * and with it the world.
 */
using System.Numerics;
using Engine.Graphics;
using Engine.Rendering;

namespace Engine.Tests.Rendering;

/// <summary>
/// Lit pictures for the "Standard" tables: a camera at z = −5 looking along +Z at things at the origin, no ambient
/// light unless a test asks for it, and helpers for materials, lights and textures.
/// </summary>
internal sealed class LitScene : IDisposable
{
    private readonly RenderScene _scene = new();

    public LitScene(int size = 32)
    {
        // Set before the camera, whose setup reads Target.
        Target = new RenderTexture(size, size, 24);
        // At distance 5 a field of view of 30 degrees shows 5 × tan 15° ≈ 1.34 units to each side
        // of the origin, so an object of radius 1 fits.
        Camera = _scene.World.CreateObject("eye").AddComponent<Camera>(c => (c.FieldOfView, c.TargetTexture, c.BackgroundColor) = (30, Target, Color.Black));
        Camera.Transform.Position = new Vector3(0, 0, -5);
        SceneLighting.For(World).AmbientLight = Color.Black;
    }

    public Engine.Scene.World World => _scene.World;

    public RenderTexture Target { get; }

    public Camera Camera { get; }

    public Engine.Logging.MemorySink Log => _scene.Sink;

    public void Dispose() => _scene.Dispose();

    /// <summary>
    /// Metallic and smoothness are written even when zero, so the result does not depend on the
    /// defaults the shader declares.
    /// </summary>
    public Material Standard(Color color, float metallic = 0f, float smoothness = 0f)
    {
        var material = new Material(_scene.Standard) { Color = color };
        material.SetFloat("_Metallic", metallic);
        material.SetFloat("_Glossiness", smoothness);
        return material;
    }

    public MeshRenderer Add(Mesh mesh, Material material, Vector3 position, float scale = 1f, Quaternion? rotation = null)
    {
        var o = World.CreateObject(mesh.Name);
        o.Transform.SetLocalPose(position, rotation ?? Quaternion.Identity, new Vector3(scale));
        o.AddComponent<MeshHolder>().Mesh = mesh;
        var renderer = o.AddComponent<MeshRenderer>();
        renderer.Material = material;
        return renderer;
    }

    /// <summary>A directional light shining along <paramref name="direction"/>.</summary>
    public Light Sun(Vector3 direction, float intensity = 1f)
    {
        var light = World.CreateObject("sun").AddComponent<Light>(l => (l.Type, l.Intensity) = (LightType.Directional, intensity));
        light.Transform.Rotation = LookAlong(direction);
        return light;
    }

    /// <summary>
    /// The range of 20 is fixed, so a spot meant to light the origin has to be placed nearer than
    /// that; a null cookie leaves the light without one.
    /// </summary>
    public Light Spot(Vector3 position, Vector3 direction, float angle, Texture? cookie = null, float intensity = 1f)
    {
        var light = World.CreateObject("spot").AddComponent<Light>(l =>
            (l.Type, l.Intensity, l.SpotAngle, l.Range, l.Cookie) = (LightType.Spot, intensity, angle, 20f, cookie));
        light.Transform.Position = position;
        light.Transform.Rotation = LookAlong(direction);
        return light;
    }

    /// <summary>
    /// A new renderer per call keeps renderer state from passing between pictures, while changes to
    /// the scene between calls do show.
    /// </summary>
    public Color32[] Render()
    {
        new CpuSceneRenderer().Render(Camera);
        return RenderScene.Pixels(Target);
    }

    /// <summary>
    /// With an even size the exact centre is a corner between four pixels; this takes the one with
    /// the higher x and y, (16, 16) for a size of 32.
    /// </summary>
    public Color32 Centre(Color32[] pixels) => pixels[Target.Height / 2 * Target.Width + Target.Width / 2];

    public Color32 At(Color32[] pixels, int x, int y) => pixels[y * Target.Width + x];

    /// <summary>
    /// Calls pixel once per texel, row by row from y = 0, the order SetPixels32 takes.
    /// </summary>
    public static Texture2D Filled(int width, int height, Func<int, int, Color32> pixel, bool mips = false,
        FilterMode filter = FilterMode.Bilinear, TextureWrapMode wrap = TextureWrapMode.Repeat)
    {
        var texture = new Texture2D(width, height, TextureFormat.RGBA32, mips) { FilterMode = filter, WrapMode = wrap };
        var pixels = new Color32[width * height];
        for (var y = 0; y < height; y++)
            for (var x = 0; x < width; x++)
                pixels[y * width + x] = pixel(x, y);
        texture.SetPixels32(pixels);
        texture.Apply();
        return texture;
    }

    /// <summary>A rotation that turns +Z to <paramref name="direction"/>, keeping +Y as up where it can.</summary>
    public static Quaternion LookAlong(Vector3 direction)
    {
        var f = Vector3.Normalize(direction);
        // Near the vertical, +Y is almost parallel to the direction and the cross product below
        // would shrink to nothing, giving NaN once normalized. +Z serves as up there.
        var up = MathF.Abs(f.Y) > 0.99f ? Vector3.UnitZ : Vector3.UnitY;
        // For direction +Z this gives r = Y × Z = X and u = Z × X = Y, the identity. For straight
        // down it gives r = X and u = Z.
        var r = Vector3.Normalize(Vector3.Cross(up, f));
        var u = Vector3.Cross(f, r);
        // Rows hold the images of the X, Y and Z axes, because System.Numerics treats vectors as
        // rows. Columns instead would give the inverse rotation.
        return Quaternion.CreateFromRotationMatrix(new Matrix4x4(r.X, r.Y, r.Z, 0, u.X, u.Y, u.Z, 0, f.X, f.Y, f.Z, 0, 0, 0, 0, 1));
    }

    /// <summary>
    /// A plain sum from 0 to 765 for comparing lighter with darker; alpha is left out.
    /// </summary>
    public static int Brightness(Color32 c) => c.r + c.g + c.b;
}
