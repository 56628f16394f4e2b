/*
 * Checks texture work done on the GPU against the CPU device, which serves as the reference for
 * sampling, wrapping, formats and block reads. While a TestWindow is open, Blitter and
 * Texture2D.ReadPixels take the GPU path, whereas calls on CpuTextureDevice.Instance skip it.
 * Further tests cover the traffic between the two sides: pixels filled on the CPU go up before
 * sampling, unchanged textures aren't sent twice, and destroyed ones leave the cache.
 * RenderTexture.Active is global state, so it is set just before a read and cleared after it.
 */
using Engine.Graphics;

namespace Engine.Raylib.Tests.Graphics;

public sealed class GpuTextureDeviceTests
{
    // Odd source sides: no target pixel centre falls exactly on a texel edge, where point sampling may go either way.
    [WindowedTheory]
    [InlineData(37, 23, FilterMode.Bilinear, TextureWrapMode.Repeat, TextureFormat.RGBA32)] // same size: an exact copy
    [InlineData(61, 41, FilterMode.Bilinear, TextureWrapMode.Repeat, TextureFormat.RGBA32)]
    [InlineData(61, 41, FilterMode.Bilinear, TextureWrapMode.Clamp, TextureFormat.RGBA32)]
    [InlineData(16, 9, FilterMode.Bilinear, TextureWrapMode.Mirror, TextureFormat.RGBA32)]
    [InlineData(61, 41, FilterMode.Trilinear, TextureWrapMode.MirrorOnce, TextureFormat.RGBA32)]
    [InlineData(61, 41, FilterMode.Point, TextureWrapMode.Repeat, TextureFormat.RGBA32)]
    [InlineData(16, 9, FilterMode.Point, TextureWrapMode.Clamp, TextureFormat.RGBA32)]
    [InlineData(37, 23, FilterMode.Point, TextureWrapMode.Repeat, TextureFormat.R8)]
    [InlineData(61, 41, FilterMode.Bilinear, TextureWrapMode.Clamp, TextureFormat.Alpha8)]
    [InlineData(16, 9, FilterMode.Bilinear, TextureWrapMode.Repeat, TextureFormat.RGB24)]
    public void Blit_and_read_back_agree_with_the_cpu_device(int width, int height, FilterMode filter, TextureWrapMode wrap, TextureFormat format)
    {
        // The window comes first in each test, as the GPU work needs its graphics context.
        using var test = new TestWindow();
        var source = Pictures.Noise(37, 23, filter, wrap);

        var gpu = new RenderTexture(width, height, format: format);
        Blitter.Blit(source, gpu);
        var gpuRead = ReadAll(gpu);

        var cpu = new RenderTexture(width, height, format: format);
        CpuTextureDevice.Instance.Blit(source, cpu);
        var cpuRead = new Texture2D(width, height);
        CpuTextureDevice.Instance.ReadPixels(cpu, new PixelRect(0, 0, width, height), cpuRead, 0, 0);

        // One step per channel is allowed, because the two sides may round a filtered value
        // differently.
        Assert.InRange(Pictures.MaxDifference(cpuRead.GetPixels32(), gpuRead.GetPixels32()), 0, 1);
        // The render texture's own pixels were brought back from the GPU too.
        Assert.InRange(Pictures.MaxDifference(cpuRead.GetPixels32(), ReadOnCpu(gpu)), 0, 1);
    }

    [WindowedFact]
    public void A_block_read_from_the_gpu_lands_where_the_cpu_device_puts_it()
    {
        using var test = new TestWindow();
        var source = Pictures.Noise(37, 23, FilterMode.Point, TextureWrapMode.Clamp);
        var target = new RenderTexture(37, 23);
        Blitter.Blit(source, target);

        var gpu = new Texture2D(16, 12);
        RenderTexture.Active = target;
        // Fractions are cut off, not rounded: 3.7, 2.2, 10.9, 7.5 becomes x 3, y 2, 10 wide, 7
        // high, where rounding would give 4, 2, 11, 8. Placed at 4, 3 the block ends at 14, 10 and
        // fits into the 16 × 12 target.
        gpu.ReadPixels(new Rect(3.7f, 2.2f, 10.9f, 7.5f), 4, 3);
        RenderTexture.Active = null;

        var cpu = new Texture2D(16, 12);
        CpuTextureDevice.Instance.ReadPixels(target, new PixelRect(3, 2, 10, 7), cpu, 4, 3);
        Assert.Equal(cpu.GetPixels32(), gpu.GetPixels32());
        Assert.Throws<ArgumentException>(() =>
        {
            RenderTexture.Active = target;
            // This block would end at x 40 and y 27, outside the 37 × 23 source, so the read must
            // throw.
            gpu.ReadPixels(new Rect(30, 20, 10, 7), 0, 0);
        });
        // The throw leaves the lambda with the target still active, so it is cleared out here.
        RenderTexture.Active = null;
    }

    [WindowedFact]
    public void A_render_texture_filled_on_the_cpu_is_uploaded_before_the_gpu_samples_it()
    {
        using var test = new TestWindow();
        var first = new RenderTexture(8, 8);
        var second = new RenderTexture(8, 8);
        Blitter.Blit(first, (u, v) => new Color(u, v, 0.5f));
        Blitter.Blit(first, second);
        Assert.Equal(ReadOnCpu(first), ReadAll(second).GetPixels32());

        // A second, different fill of the same texture: if the first upload were kept, the blit
        // below would still deliver the old picture.
        Blitter.Blit(first, (u, v) => new Color(1f - u, 0.25f, v));
        Blitter.Blit(first, second);

        Assert.Equal(ReadOnCpu(first), ReadAll(second).GetPixels32());
    }

    [WindowedFact]
    public void Textures_go_up_again_only_when_their_version_moved_and_leave_when_destroyed()
    {
        using var test = new TestWindow();
        var textures = test.Window.Textures;
        var texture = Pictures.Noise(5, 5, FilterMode.Point, TextureWrapMode.Repeat);
        var released = new RenderTexture(4, 4);

        var id = textures.Sample(texture);
        textures.Sample(released);
        Assert.Equal(id, textures.Sample(texture));
        // Three samples but two uploads, one for each texture; the repeated sample returned the
        // same id from the cache.
        Assert.Equal(2, textures.Uploads);

        texture.SetPixel(1, 1, Color.Red);
        // The change counts once applied, and the next sample then sends the texture up again,
        // making three uploads.
        texture.Apply();
        textures.Sample(texture);
        Assert.Equal(3, textures.Uploads);

        texture.Destroy();
        released.Release();
        // Sweep is what drops the entries: one texture was destroyed, the other only released, and
        // both must be gone.
        textures.Sweep();
        Assert.Equal(0, textures.Count);
        Assert.Throws<ObjectDisposedException>(() => textures.Sample(texture));
    }

    [WindowedFact]
    public void The_screen_read_at_the_end_of_a_frame_holds_what_was_drawn()
    {
        using var test = new TestWindow();
        int width = test.World.Screen.Width, height = test.World.Screen.Height;
        var quadrants = Pictures.Quadrants();
        var screen = new Texture2D(width, height);
        // Started before the frame runs, so the task is already waiting when drawing ends and
        // reads the finished picture of that same frame.
        test.World.StartTask(async () =>
        {
            await test.World.EndOfFrame();
            screen.ReadPixels(new Rect(0, 0, width, height), 0, 0);
        });

        test.Window.Renderer.QueueTexture(quadrants, new Rect(0, 0, width, height));
        test.Frames(1);

        // The 2 × 2 picture is stretched over the window with y going up, so red belongs bottom
        // left, green bottom right and white top right. Three corners are enough to expose a flip
        // on either axis.
        Assert.Equal(Pictures.Red, (Color32)screen.GetPixel(0, 0));
        Assert.Equal(Pictures.White, (Color32)screen.GetPixel(width - 1, height - 1));
        Assert.Equal(Pictures.Green, (Color32)screen.GetPixel(width - 1, 0));
    }

    /// <summary>
    /// Reads a whole render texture through the active device, which is the GPU while a window is
    /// open. It leaves RenderTexture.Active null, so a caller that had set a target must set it
    /// again.
    /// </summary>
    private static Texture2D ReadAll(RenderTexture target)
    {
        var read = new Texture2D(target.Width, target.Height);
        RenderTexture.Active = target;
        read.ReadPixels(new Rect(0, 0, target.Width, target.Height), 0, 0);
        RenderTexture.Active = null;
        return read;
    }

    /// <summary>
    /// Reads the pixels the render texture holds on the CPU side and never touches
    /// RenderTexture.Active. Comparing this with ReadAll shows whether both sides hold the same
    /// picture.
    /// </summary>
    private static Color32[] ReadOnCpu(RenderTexture target)
    {
        var read = new Texture2D(target.Width, target.Height);
        CpuTextureDevice.Instance.ReadPixels(target, new PixelRect(0, 0, target.Width, target.Height), read, 0, 0);
        return read.GetPixels32();
    }
}
