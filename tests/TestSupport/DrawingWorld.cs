using System.Numerics;
using Engine.Graphics;
using Engine.Rendering;

namespace TestSupport;

/// <summary>A test world with what the renderer tests draw: a pixel camera, squares, plain materials and a checker texture.</summary>
public class DrawingWorld : TestWorld
{
    public static readonly Color32 Background = new(0, 0, 64, 255);

    public Shader Standard => ShaderRegistry.For(World).Standard;

    public Shader Unlit => ShaderRegistry.For(World).Unlit;

    /// <summary>
    /// An orthographic camera at z = −5 looking along +Z, one world unit per pixel, with the origin at the
    /// target's centre.
    /// </summary>
    public Camera PixelCamera(RenderTexture target)
    {
        var camera = World.CreateObject("camera").AddComponent<Camera>(c =>
            (c.Orthographic, c.OrthographicSize, c.TargetTexture, c.BackgroundColor) = (true, target.Height / 2f, target, Background));
        camera.Transform.Position = new Vector3(0, 0, -5);
        return camera;
    }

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

    public static Texture2D Checker(int width, int height, FilterMode filter)
    {
        var texture = new Texture2D(width, height) { FilterMode = filter };
        var pixels = new Color32[width * height];
        for (var i = 0; i < pixels.Length; i++)
            pixels[i] = new Color32((byte)(40 * (i % width) + 10), (byte)(40 * (i / width) + 10), 200, 255);
        texture.SetPixels32(pixels);
        return texture;
    }
}
