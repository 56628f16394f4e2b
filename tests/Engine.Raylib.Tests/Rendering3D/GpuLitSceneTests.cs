using Engine.Graphics;

namespace Engine.Raylib.Tests.Rendering3D;

/// <summary>The lit "Standard" program on the GPU held against the CPU renderer's picture of the same room.</summary>
public sealed class GpuLitSceneTests
{
    [WindowedFact]
    public void A_lit_room_looks_the_same_on_the_gpu_as_on_the_cpu()
    {
        using var scene = new GpuScene();
        var target = new RenderTexture(192, 144, 24);
        var camera = LitGallery.Build(scene.World, target);

        var (gpu, cpu) = scene.Both(camera);
        Save(gpu, target, "lit-room-gpu.png");
        Save(cpu, target, "lit-room-cpu.png");

        Assert.Empty(scene.Log.Errors);
        // Not a blank picture: most pixels differ from the background and from each other.
        Assert.True(cpu.Distinct().Count() > 500, "The picture is nearly flat.");
        var channels = cpu.Length * 3.0;
        var mean = Enumerable.Range(0, cpu.Length).Sum(i =>
            Math.Abs(cpu[i].r - gpu[i].r) + Math.Abs(cpu[i].g - gpu[i].g) + Math.Abs(cpu[i].b - gpu[i].b)) / channels;
        var outliers = Enumerable.Range(0, cpu.Length).Count(i => Pictures.MaxDifference([cpu[i]], [gpu[i]]) > 24);
        Assert.True(mean <= 1.5, $"Mean difference {mean:F2} per channel.");
        Assert.True(outliers <= cpu.Length / 100, $"{outliers} pixels differ by more than 24.");
    }

    /// <summary>Kept beside the test binaries, for a look by eye.</summary>
    private static void Save(Color32[] pixels, RenderTexture size, string name)
    {
        var folder = Path.Combine(AppContext.BaseDirectory, "pictures");
        Directory.CreateDirectory(folder);
        var picture = new Texture2D(size.Width, size.Height);
        picture.SetPixels32(pixels);
        File.WriteAllBytes(Path.Combine(folder, name), picture.EncodeToPNG());
    }
}
