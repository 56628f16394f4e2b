/*
 * Compares the GPU and CPU renderers on real exhibitions and checks that the window gives up what
 * it uploads. The first test builds a sample, moves the viewer's camera closer, draws the same
 * view with both renderers and compares the pixels. The second repeats load, show and destroy in
 * one open window and counts the GPU copies after each round. Both work in a scratch folder
 * deleted at the end, and both require an error-free log.
 */
using Engine.Graphics;
using Engine.Json;
using Engine.Logging;
using Engine.Raylib;
using Engine.Rendering;
using Engine.Scene;
using Quenra.Compression;
using Quenra.Serialize;

namespace Beleg.Tests.Serialize;

/// <summary>Each sample exhibition, built as the viewer builds it, drawn by the window's GPU renderer and by the CPU one.</summary>
public sealed class SampleExhibitionGpuTests
{
    private const int Width = 480, Height = 320;

    [WindowedTheory]
    [MemberData(nameof(SampleExhibitionTests.Samples), MemberType = typeof(SampleExhibitionTests))]
    public void Each_sample_looks_the_same_on_the_gpu_as_on_the_cpu(string url)
    {
        var sink = new MemorySink();
        using var log = EngineLog.ToSink(sink);
        using var world = new World(new WorldOptions { Log = log }) { TargetFrameRate = 1000 };
        var scratch = Directory.CreateTempSubdirectory("beleg-gpu-").FullName;
        try
        {
            var package = ContentFolder.Default.PathOf(Path.Combine("exhibitions", url, url + ".exhibition"));
            ExhibitionStage.BuildAsync(world, package, scratch).GetAwaiter().GetResult();
            var camera = CloseUp(world);

            var (gpu, cpu) = Both(world, camera);
            // Saved before the checks, so the pictures are there to look at when a check fails.
            Save(gpu, $"{url}-gpu.png");
            Save(cpu, $"{url}-cpu.png");

            Assert.Empty(sink.Errors);
            // Two blank pictures would agree perfectly, so the scene must first show more than
            // 2000 different colours.
            Assert.True(cpu.Distinct().Count() > 2000, "The picture is nearly flat.");
            // Averages the absolute red, green and blue differences; alpha is left out. At 480 by
            // 320 that is 153,600 pixels and 460,800 channel values.
            var mean = Enumerable.Range(0, cpu.Length).Sum(i =>
                Math.Abs(cpu[i].r - gpu[i].r) + Math.Abs(cpu[i].g - gpu[i].g) + Math.Abs(cpu[i].b - gpu[i].b)) / (cpu.Length * 3.0);
            // Counts pixels whose worst channel is off by more than 24. The limit below is 153,600
            // / 200 = 768 pixels, which catches a small wrong area that the mean would hide.
            var outliers = Enumerable.Range(0, cpu.Length).Count(i =>
                Math.Max(Math.Abs(cpu[i].r - gpu[i].r), Math.Max(Math.Abs(cpu[i].g - gpu[i].g), Math.Abs(cpu[i].b - gpu[i].b))) > 24);
            Assert.True(mean <= 1.0, $"Mean difference {mean:F2} per channel.");
            Assert.True(outliers <= cpu.Length / 200, $"{outliers} pixels differ by more than 24.");
        }
        finally
        {
            Directory.Delete(scratch, recursive: true);
        }
    }

    [WindowedFact]
    public void Twenty_builds_and_destroys_in_the_window_leave_as_many_gpu_copies_as_one()
    {
        var sink = new MemorySink();
        using var log = EngineLog.ToSink(sink);
        using var world = new World(new WorldOptions { Log = log }) { TargetFrameRate = 1000 };
        SceneNames.Define(world);
        var folder = Directory.CreateTempSubdirectory("beleg-gpu-").FullName;
        try
        {
            using (var package = File.OpenRead(ContentFolder.Default.PathOf(Path.Combine("exhibitions", "reka-i-grad", "reka-i-grad.exhibition"))))
                GZip.DecompressStreamToDirectory(package, folder);
            var json = File.ReadAllText(Path.Combine(folder, "mesh.json"));
            using var window = RaylibWindow.Open(world, new RaylibHostOptions { Size = (Width, Height) });
            var eye = world.CreateObject("eye").AddComponent<Camera>();
            eye.Transform.Position = new System.Numerics.Vector3(0, 2, -8);
            var afterEach = new List<(int Textures, int Meshes)>();
            var whileShown = (0, 0);
            for (var cycle = 0; cycle < 20; cycle++)
            {
                // Parsed anew in each round, so no round works on a document that an earlier one
                // destroyed.
                var document = PlainJson.Deserialize<SerializableHierarchy>(json);
                // The build goes on while the window runs frames. Blocking on the task here would
                // stop those frames, so the result is taken only once it is complete.
                var build = Start(world, () => document.DeserializeHierarchy(folder));
                while (!build.IsCompleted) window.RunFrame();
                Assert.NotNull(build.GetAwaiter().GetResult());
                // Draws the finished exhibition once, so its copies are on the GPU before they are
                // counted.
                window.RunFrame();
                whileShown = window.GpuResources;
                document.Destroy();
                // Two frames pass before the count, which gives the window time to drop the copies
                // of destroyed objects.
                window.RunFrame();
                window.RunFrame();
                afterEach.Add(window.GpuResources);
            }

            Assert.Empty(sink.Errors);
            // If the exhibition had put nothing on the GPU, equal counts after each round would
            // prove nothing.
            Assert.True(whileShown.Item1 > afterEach[0].Textures && whileShown.Item2 > afterEach[0].Meshes,
                $"The exhibition had {whileShown} copies on the GPU, after its destruction {afterEach[0]}.");
            // Compared with the first round and not with zero: copies the window keeps for itself
            // are allowed, growth from round to round is not.
            Assert.Equal(afterEach[0], afterEach[^1]);
        }
        finally
        {
            Directory.Delete(folder, recursive: true);
        }
    }

    /// <summary>
    /// Awaits capture the current context, so the world's is installed while the operation starts
    /// and its continuations return there. The caller's context is put back even if the start
    /// throws.
    /// </summary>
    private static Task<T> Start<T>(World world, Func<Task<T>> operation)
    {
        var previous = SynchronizationContext.Current;
        SynchronizationContext.SetSynchronizationContext(world.SyncContext);
        try
        {
            return operation();
        }
        finally
        {
            SynchronizationContext.SetSynchronizationContext(previous);
        }
    }

    /// <summary>The viewer's camera brought closer, so the art pieces, their lightmaps and the glass fill the picture.</summary>
    private static Camera CloseUp(World world)
    {
        var eye = world.FindByName("ViewCamera")!;
        var orbit = eye.GetComponent<OrbitCamera>()!;
        (orbit.Distance, orbit.Pitch) = (orbit.Distance * 0.42f, 0.3f);
        // Has to follow the new distance and pitch, so that the camera is moved before anything is
        // drawn.
        orbit.Place();
        var camera = eye.GetComponent<Camera>()!;
        camera.TargetTexture = new RenderTexture(Width, Height, 24);
        return camera;
    }

    private static (Color32[] Gpu, Color32[] Cpu) Both(World world, Camera camera)
    {
        var target = camera.TargetTexture!;
        Color32[] gpu;
        // The GPU picture is read while the window is still open; the CPU renderer then draws the
        // same camera into a separate target of equal size, which stays set on the camera.
        using (var window = RaylibWindow.Open(world, new RaylibHostOptions { Size = (Width, Height) }))
        {
            window.RunFrame();
            gpu = PixelsOf(target);
        }
        var twin = new RenderTexture(Width, Height, 24);
        camera.TargetTexture = twin;
        new CpuSceneRenderer().Render(camera);
        return (gpu, PixelsOf(twin));
    }

    /// <summary>
    /// Both pictures are read the same way, so a difference between them comes from the rendering.
    /// </summary>
    private static Color32[] PixelsOf(RenderTexture texture)
    {
        var copy = new Texture2D(texture.Width, texture.Height);
        CpuTextureDevice.Instance.ReadPixels(texture, new PixelRect(0, 0, texture.Width, texture.Height), copy, 0, 0);
        return copy.GetPixels32();
    }

    /// <summary>Kept beside the test binaries, for a look by eye.</summary>
    private static void Save(Color32[] pixels, string name)
    {
        var folder = Path.Combine(AppContext.BaseDirectory, "pictures");
        Directory.CreateDirectory(folder);
        // The size is fixed, so the pixels passed in must number Width times Height.
        var picture = new Texture2D(Width, Height);
        picture.SetPixels32(pixels);
        File.WriteAllBytes(Path.Combine(folder, name), picture.EncodeToPNG());
    }
}
