using System.Numerics;
using Engine.Graphics;
using Engine.Logging;
using Engine.Rendering;
using Engine.Scene;

namespace Engine.Raylib.Tests.Rendering3D;

/// <summary>
/// A world in a real window with helpers for cameras, squares and materials; every picture is drawn by the GPU in a
/// frame and by the CPU renderer from the same scene, so the two can be held against each other.
/// </summary>
internal sealed class GpuScene : IDisposable
{
    public static readonly Color32 Background = new(0, 0, 64, 255);

    public GpuScene()
    {
        World = new World(new WorldOptions { Log = EngineLog.ToSink(Log) }) { TargetFrameRate = 1000 };
        Window = RaylibWindow.Open(World, new RaylibHostOptions { Size = (180, 390) });
    }

    public MemorySink Log { get; } = new();

    public World World { get; }

    public RaylibWindow Window { get; }

    public Shader Standard => ShaderRegistry.For(World).Standard;

    public Shader Unlit => ShaderRegistry.For(World).Unlit;

    public void Dispose()
    {
        Window.Dispose();
        World.Dispose();
    }

    /// <summary>An orthographic camera at z = −5 looking along +Z, one world unit per pixel, the origin at the centre.</summary>
    public Camera PixelCamera(RenderTexture target)
    {
        var camera = World.CreateObject("camera").AddComponent<Camera>(c =>
            (c.Orthographic, c.OrthographicSize, c.TargetTexture, c.BackgroundColor) = (true, target.Height / 2f, target, Background));
        camera.Transform.Position = new Vector3(0, 0, -5);
        return camera;
    }

    public Camera PerspectiveCamera(RenderTexture target) =>
        World.CreateObject("eye").AddComponent<Camera>(c => (c.FieldOfView, c.TargetTexture, c.BackgroundColor) = (90, target, Background));

    /// <summary>The square (−1, −1)..(1, 1) in its object's x-y plane, facing −Z, uv (0, 0) at its bottom left.</summary>
    public static Mesh SquareMesh()
    {
        var mesh = new Mesh { Name = "square" };
        mesh.SetVertices([new(-1, -1, 0), new(-1, 1, 0), new(1, 1, 0), new(1, -1, 0)]);
        mesh.SetUVs(0, [new Vector2(0, 0), new(0, 1), new(1, 1), new(1, 0)]);
        mesh.SetTriangles([0, 1, 2, 0, 2, 3]);
        return mesh;
    }

    public MeshRenderer Add(string name, Mesh mesh, Material? material, Vector3 position, float halfSize = 1f)
    {
        var sceneObject = World.CreateObject(name);
        sceneObject.Transform.SetLocalPose(position, Quaternion.Identity, new Vector3(halfSize, halfSize, 1));
        sceneObject.AddComponent<MeshHolder>().Mesh = mesh;
        var renderer = sceneObject.AddComponent<MeshRenderer>();
        renderer.Material = material;
        return renderer;
    }

    public MeshRenderer Square(string name, Material? material, Vector3 position, float halfSize = 1f) =>
        Add(name, SquareMesh(), material, position, halfSize);

    /// <summary>An unlit material: its colour (times texture and vertex colour) exactly, blending in transparent queues.</summary>
    public Material Plain(Color color, int queue = -1) => new(Unlit) { Color = color, RenderQueue = queue };

    /// <summary>The camera's picture drawn by the GPU in one frame, then by the CPU renderer into a twin target.</summary>
    /// <remarks><paramref name="fill"/> paints both targets first, for cameras that draw over what is there.</remarks>
    public (Color32[] Gpu, Color32[] Cpu) Both(Camera camera, PixelShader? fill = null)
    {
        var target = camera.TargetTexture!;
        var twin = new RenderTexture(target.Width, target.Height, target.Depth, target.Format);
        if (fill != null)
        {
            CpuTextureDevice.Instance.Blit(target, fill);
            CpuTextureDevice.Instance.Blit(twin, fill);
        }
        Window.RunFrame();
        var gpu = CpuPixelsOf(target);
        camera.TargetTexture = twin;
        new CpuSceneRenderer().Render(camera);
        camera.TargetTexture = target;
        return (gpu, CpuPixelsOf(twin));
    }

    /// <summary>What a CPU reader of the render texture sees, without going through the GPU.</summary>
    public static Color32[] CpuPixelsOf(RenderTexture texture)
    {
        var copy = new Texture2D(texture.Width, texture.Height);
        CpuTextureDevice.Instance.ReadPixels(texture, new PixelRect(0, 0, texture.Width, texture.Height), copy, 0, 0);
        return copy.GetPixels32();
    }

    public static Color32 At(Color32[] pixels, int width, int x, int y) => pixels[y * width + x];

    /// <summary>The pixels that are not the background, as (x, y).</summary>
    public static List<(int X, int Y)> Drawn(Color32[] pixels, int width) =>
        pixels.Select((c, i) => (c, i)).Where(p => p.c != Background).Select(p => (p.i % width, p.i / width)).ToList();

    public static Texture2D Checker(int width, int height, FilterMode filter)
    {
        var texture = new Texture2D(width, height) { FilterMode = filter };
        var pixels = new Color32[width * height];
        for (var i = 0; i < pixels.Length; i++)
            pixels[i] = new Color32((byte)(40 * (i % width) + 10), (byte)(40 * (i / width) + 10), 200, 255);
        texture.SetPixels32(pixels);
        return texture;
    }

    /// <summary>Pixels drawn in one picture and not the other that are not on the shape's rim (next to the background in both).</summary>
    public static List<(int X, int Y)> CoverageDifferencesInside(Color32[] a, Color32[] b, int width)
    {
        var height = a.Length / width;
        bool Empty(Color32[] p, int x, int y) => x < 0 || y < 0 || x >= width || y >= height || p[y * width + x] == Background;
        bool Rim(Color32[] p, int x, int y) => Empty(p, x - 1, y) || Empty(p, x + 1, y) || Empty(p, x, y - 1) || Empty(p, x, y + 1);
        return Enumerable.Range(0, a.Length).Select(i => (X: i % width, Y: i / width))
            .Where(p => Empty(a, p.X, p.Y) != Empty(b, p.X, p.Y) && !(Rim(a, p.X, p.Y) && Rim(b, p.X, p.Y)))
            .ToList();
    }

    /// <summary>The largest channel difference among the pixels that both pictures drew.</summary>
    public static int MaxDifferenceWhereBothDrew(Color32[] a, Color32[] b)
    {
        var both = Enumerable.Range(0, a.Length).Where(i => a[i] != Background && b[i] != Background).ToList();
        Assert.NotEmpty(both);
        return Pictures.MaxDifference(both.Select(i => a[i]).ToArray(), both.Select(i => b[i]).ToArray());
    }
}
