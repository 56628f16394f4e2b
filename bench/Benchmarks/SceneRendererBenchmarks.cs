/*
 * Builds two worlds in setup and then measures single Render calls on them. One world holds only a
 * camera; the other adds a five by five wall of spheres that share one mesh and one bumped
 * material, two lights and a reflection probe. Both benchmarks use the same renderer and differ
 * only in the camera they pass, so the gap between them is the cost of the scene's contents.
 */
using System.Numerics;
using BenchmarkDotNet.Attributes;
using Engine.Graphics;
using Engine.Rendering;
using Engine.Scene;

namespace Benchmarks;

/// <summary>
/// One 640 × 480 picture of the CPU scene renderer: 25 lit spheres of 8,192 triangles each (204,800 in all), with
/// normal maps, a directional and a spot light and a baked reflection probe, against the picture of the same
/// camera with nothing in front of it (the clear alone).
/// </summary>
[MemoryDiagnoser]
[MedianColumn]
public class SceneRendererBenchmarks
{
    private const int Side = 5;

    private readonly CpuSceneRenderer _renderer = new();
    private World _full = null!;
    private World _empty = null!;
    private Camera _fullCamera = null!;
    private Camera _emptyCamera = null!;

    [GlobalSetup]
    public void Setup()
    {
        _empty = new World(new WorldOptions { Log = Engine.Logging.EngineLog.Silent() });
        _emptyCamera = Eye(_empty);
        _full = new World(new WorldOptions { Log = Engine.Logging.EngineLog.Silent() });
        _full.MakeCurrent();
        _fullCamera = Eye(_full);
        var sphere = Primitives.Sphere(0.45f, 64, 64);
        var material = new Material(ShaderRegistry.For(_full).Standard) { Color = new Color(0.8f, 0.6f, 0.4f) };
        material.SetFloat("_Metallic", 0.5f);
        material.SetFloat("_Glossiness", 0.7f);
        material.SetTexture("_BumpMap", Bumps());
        material.EnableKeyword("_NORMALMAP");
        for (var i = 0; i < Side * Side; i++)
        {
            var o = _full.CreateObject("ball " + i);
            // Columns and rows run from -2 to 2 while the depth cycles through 2, 2.5 and 3: ball
            // 7 lands at x = 0, y = -1, z = 2.5.
            o.Transform.Position = new Vector3(i % Side - 2f, i / Side - 2f, 2f + i % 3 * 0.5f);
            o.AddComponent<MeshHolder>().Mesh = sphere;
            o.AddComponent<MeshRenderer>().Material = material;
        }
        var sun = _full.CreateObject("sun").AddComponent<Light>(l => l.Type = LightType.Directional);
        sun.Transform.Rotation = Quaternion.CreateFromYawPitchRoll(0.5f, 0.6f, 0);
        var spot = _full.CreateObject("spot").AddComponent<Light>(l => (l.Type, l.SpotAngle, l.Range, l.Intensity) = (LightType.Spot, 60f, 20f, 2f));
        spot.Transform.Position = new Vector3(0, 3, -2);
        // The angle is in radians: about 46 degrees around X, which turns the +z axis downwards
        // from the spot's place above the spheres.
        spot.Transform.Rotation = Quaternion.CreateFromAxisAngle(Vector3.UnitX, 0.8f);
        _full.CreateObject("probe").AddComponent<ReflectionProbe>(p => (p.Size, p.Resolution) = (new Vector3(20, 20, 20), 64));
        // Comes last, once the spheres and lights are in place, and stays in setup so that baking
        // is not part of the measured calls.
        ReflectionProbe.RenderAll(_full);
    }

    [GlobalCleanup]
    public void Cleanup()
    {
        _full.Dispose();
        _empty.Dispose();
    }

    [Benchmark(Baseline = true)]
    public void EmptyScene() => _renderer.Render(_emptyCamera);

    [Benchmark]
    public void LitSpheres() => _renderer.Render(_fullCamera);

    /// <summary>
    /// Both worlds get their camera here, with equal field of view, picture size and position, but
    /// each with a render texture of its own.
    /// </summary>
    private static Camera Eye(World world)
    {
        var camera = world.CreateObject("eye").AddComponent<Camera>(c => (c.FieldOfView, c.TargetTexture) = (60f, new RenderTexture(640, 480, 24)));
        camera.Transform.Position = new Vector3(0, 0, -4);
        return camera;
    }

    private static Texture2D Bumps()
    {
        var texture = new Texture2D(64, 64, TextureFormat.RGBA32, mipChain: true) { FilterMode = FilterMode.Trilinear };
        var pixels = new Color32[64 * 64];
        // Red follows the column and green the row, each as a sine between 68 and 188, so the byte
        // casts cannot overflow; pixel 0 is (128, 128, 230).
        for (var i = 0; i < pixels.Length; i++)
            pixels[i] = new Color32((byte)(128 + 60 * MathF.Sin(i % 64 * 0.4f)), (byte)(128 + 60 * MathF.Sin(i / 64 * 0.3f)), 230, 255);
        texture.SetPixels32(pixels);
        texture.Apply();
        return texture;
    }
}
