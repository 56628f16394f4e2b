/*
 * Holds GPU pictures against CPU pictures of the same scene, with limits suited to each subject:
 * mean and outliers for a lit room, a few steps per channel for a background, and flat or noisy
 * for mip levels. Each test builds a GpuScene with a target, a camera and objects, then calls
 * Both, which runs one window frame and afterwards renders the same camera on the CPU. The pixel
 * arrays it returns are in the same order, so one index means the same pixel in both.
 */
using Engine.Graphics;
using Engine.Rendering;

namespace Engine.Raylib.Tests.Rendering3D;

/// <summary>The lit "Standard" program on the GPU held against the CPU renderer's picture of the same room.</summary>
public sealed class GpuLitSceneTests
{
    [WindowedFact]
    public void A_lit_room_looks_the_same_on_the_gpu_as_on_the_cpu()
    {
        using var scene = new GpuScene();
        var target = new RenderTexture(240, 180, 24);
        var camera = LitGallery.Build(scene.World, target);

        var (gpu, cpu) = scene.Both(camera);
        // Saved before the assertions, so the pictures are there to look at when the comparison
        // fails.
        Save(gpu, target, "lit-room-gpu.png");
        Save(cpu, target, "lit-room-cpu.png");

        Assert.Empty(scene.Sink.Errors);
        // Not a blank picture: most pixels differ from the background and from each other.
        Assert.True(cpu.Distinct().Count() > 500, "The picture is nearly flat.");
        // 240 × 180 pixels with three channels make 129,600 values; alpha is left out of the mean.
        var channels = cpu.Length * 3.0;
        var mean = Enumerable.Range(0, cpu.Length).Sum(i =>
            Math.Abs(cpu[i].r - gpu[i].r) + Math.Abs(cpu[i].g - gpu[i].g) + Math.Abs(cpu[i].b - gpu[i].b)) / channels;
        // The mean would hide a small area that is badly wrong, so such pixels are counted too; at
        // most 43,200 / 200 = 216 may exceed the limit.
        var outliers = Enumerable.Range(0, cpu.Length).Count(i => Pictures.MaxDifference([cpu[i]], [gpu[i]]) > 24);
        Assert.True(mean <= 1.0, $"Mean difference {mean:F2} per channel.");
        Assert.True(outliers <= cpu.Length / 200, $"{outliers} pixels differ by more than 24.");
    }

    [WindowedFact]
    public void A_background_picture_is_drawn_first_and_the_scene_over_it_as_on_the_cpu()
    {
        using var scene = new GpuScene();
        var target = new RenderTexture(48, 32, 24);
        var camera = scene.PerspectiveCamera(target);
        camera.BackgroundTexture = Pictures.Noise(7, 5, FilterMode.Bilinear, TextureWrapMode.Clamp);
        scene.Add("ball", Primitives.Sphere(1f, 24, 12), new Material(scene.Standard) { Color = Color.White }, new System.Numerics.Vector3(0, 0, 4));

        var (gpu, cpu) = scene.Both(camera);

        // The noise varies in alpha as well, so 255 shows that the background is written opaque;
        // the next line shows that it is a picture and not one flat colour.
        Assert.Equal(255, GpuScene.At(gpu, 48, 0, 0).a);
        Assert.NotEqual(GpuScene.At(gpu, 48, 0, 0), GpuScene.At(gpu, 48, 47, 31));
        Assert.InRange(Pictures.MaxDifference([GpuScene.At(cpu, 48, 24, 16)], [GpuScene.At(gpu, 48, 24, 16)]), 0, 2);
        // The outer eight columns on each side are clear of the ball in the middle, so the
        // background is compared alone and more strictly.
        var background = Enumerable.Range(0, cpu.Length).Where(i => i % 48 < 8 || i % 48 >= 40).ToArray();
        Assert.InRange(Pictures.MaxDifference(background.Select(i => cpu[i]).ToArray(), background.Select(i => gpu[i]).ToArray()), 0, 1);
    }

    [WindowedTheory]
    [InlineData(0f, FilterMode.Bilinear, TextureWrapMode.Repeat)]
    [InlineData(0f, FilterMode.Trilinear, TextureWrapMode.Clamp)]
    [InlineData(-4f, FilterMode.Bilinear, TextureWrapMode.Mirror)]
    [InlineData(-4f, FilterMode.Point, TextureWrapMode.Repeat)]
    public void Mip_levels_bias_filter_and_wrap_pick_the_same_texels_as_on_the_cpu(float bias, FilterMode filter, TextureWrapMode wrap)
    {
        using var scene = new GpuScene();
        SceneLighting.For(scene.World).AmbientLight = Color.White;
        var target = new RenderTexture(32, 32, 24);
        var camera = scene.PerspectiveCamera(target);
        // The full-size level a noise, every smaller one a flat grey: which level was read shows at once.
        var texture = Pictures.Noise(16, 16, filter, wrap);
        texture.Reinitialize(16, 16, TextureFormat.RGBA32, mipChain: true);
        texture.SetPixels32(Pictures.Noise(16, 16, filter, wrap).GetPixels32().Select(c => c with { a = 255 }).ToArray());
        // Level 0 keeps the noise; a 16 × 16 texture has smaller levels 1 to 4, and these turn
        // grey.
        for (var level = 1; level < texture.MipmapCount; level++)
            texture.SetPixels32(Enumerable.Repeat(new Color32(90, 90, 90, 255), texture.GetPixels32(level).Length).ToArray(), level);
        // Letting Apply rebuild the levels would replace the greys with averages of the noise.
        texture.Apply(updateMipmaps: false);
        texture.MipMapBias = bias;
        var material = new Material(scene.Standard) { Color = Color.White, MainTexture = texture };
        // Six repeats squeeze many texels into each pixel, which calls for a smaller level unless
        // the bias pulls the choice back.
        material.SetTextureScale("_MainTex", new System.Numerics.Vector2(6, 6));
        scene.Add("wall", Primitives.Quad(), material, new System.Numerics.Vector3(0, 0, 1.5f));

        var (gpu, cpu) = scene.Both(camera);

        var inner = Enumerable.Range(0, cpu.Length).Where(i => i % 32 is > 4 and < 27 && i / 32 is > 4 and < 27).ToArray();
        // Fewer than four colours counts as flat, leaving room for a shade or two beside the grey.
        var flatOnCpu = inner.Select(i => cpu[i]).Distinct().Count() < 4;
        var flatOnGpu = inner.Select(i => gpu[i]).Distinct().Count() < 4;
        // Without bias a grey level must be read; a bias of -4 must bring back the noise. Checking
        // the CPU first stops both renderers from agreeing on the wrong level.
        Assert.Equal(bias == 0f, flatOnCpu);
        Assert.Equal(flatOnCpu, flatOnGpu);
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
