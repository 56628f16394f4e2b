/*
 * Tests drawing into render textures, reading them back and borrowing temporary ones, all without
 * a window. Creating a World makes its graphics context the current one, and that context holds
 * the active target, the pool of temporaries and the device; so each test creates a world before
 * touching any of them. The usual path is Blitter.Blit into a target, then Texture2D.ReadPixels,
 * which copies from RenderTexture.Active. The Read helper wraps that second half.
 */
using Engine.Graphics;
using Engine.Scene;

namespace Engine.Tests.Graphics;

public class RenderTextureTests
{
    [Fact]
    public void A_same_size_blit_then_read_back_copies_every_pixel()
    {
        using var world = new World();
        var source = Pictures.Distinct(6, 4);
        var target = new RenderTexture(6, 4, 32);
        Blitter.Blit(source, target);

        // ReadPixels takes no source argument; it reads whichever target is active.
        RenderTexture.Active = target;
        var copy = new Texture2D(6, 4);
        copy.ReadPixels(new Rect(0, 0, 6, 4), 0, 0);
        copy.Apply();
        Assert.Equal(source.GetPixels32(), copy.GetPixels32());
    }

    [Fact]
    public void Read_pixels_copies_a_block_of_the_active_target_to_a_place_in_the_texture()
    {
        using var world = new World();
        var target = new RenderTexture(6, 4);
        Blitter.Blit(Pictures.Distinct(6, 4), target);
        RenderTexture.Active = target;

        var texture = new Texture2D(5, 5);
        // Fractions of the corner are dropped, not rounded: (2.9, 1.5) becomes (2, 1). The block
        // lands at (1, 3) and its two rows just reach the top of the 5 × 5 texture.
        texture.ReadPixels(new Rect(2.9f, 1.5f, 3.7f, 2f), 1, 3);
        Assert.Equal([Pictures.At(2, 1), Pictures.At(3, 1), Pictures.At(4, 1)], texture.GetPixels32(1, 3, 3, 1));
        Assert.Equal([Pictures.At(2, 2), Pictures.At(3, 2), Pictures.At(4, 2)], texture.GetPixels32(1, 4, 3, 1));
        // The column left of the block must stay untouched.
        Assert.Equal(default, texture.GetPixels32(0, 3, 1, 1)[0]);
    }

    /// <summary>
    /// In order: wider than the target, a negative start, past the target's far corner (5 + 2 &gt;
    /// 6), past the texture's right edge (2 + 4 &gt; 5), and a negative destination.
    /// </summary>
    [Theory]
    [InlineData(0, 0, 7, 4, 0, 0)]
    [InlineData(-1, 0, 2, 2, 0, 0)]
    [InlineData(5, 3, 2, 2, 0, 0)]
    [InlineData(0, 0, 4, 4, 2, 0)]
    [InlineData(0, 0, 2, 2, 0, -1)]
    public void Read_pixels_outside_the_target_or_the_texture_is_refused(float x, float y, float w, float h, int destX, int destY)
    {
        using var world = new World();
        RenderTexture.Active = new RenderTexture(6, 4);
        var texture = new Texture2D(5, 5);
        Assert.Throws<ArgumentException>(() => texture.ReadPixels(new Rect(x, y, w, h), destX, destY));
    }

    [Fact]
    public void Read_pixels_without_an_active_target_fails_headless()
    {
        using var world = new World();
        Assert.Throws<InvalidOperationException>(() => new Texture2D(2, 2).ReadPixels(new Rect(0, 0, 2, 2), 0, 0));
    }

    [Fact]
    public void A_scaling_blit_interpolates_between_pixel_centres()
    {
        using var world = new World();
        var source = new Texture2D(2, 1) { WrapMode = TextureWrapMode.Clamp };
        source.SetPixels32([new Color32(0, 0, 0, 255), new Color32(200, 100, 40, 255)]);
        var target = new RenderTexture(4, 2);
        Blitter.Blit(source, target);

        var row = Read(target).GetPixels32(0, 1, 4, 1);
        // Target centres fall at -0.25, 0.25, 0.75 and 1.25 in source pixels. The outer two clamp
        // to the end pixels; the inner ones take a quarter and three quarters of 200, giving 50
        // and 150.
        Assert.Equal([new(0, 0, 0, 255), new(50, 25, 10, 255), new(150, 75, 30, 255), new(200, 100, 40, 255)], row);

        source.FilterMode = FilterMode.Point;
        Blitter.Blit(source, target);
        // With point filtering each source pixel simply covers two target pixels.
        Assert.Equal([source.GetPixels32()[0], source.GetPixels32()[0], source.GetPixels32()[1], source.GetPixels32()[1]],
            Read(target).GetPixels32(0, 0, 4, 1));
    }

    [Fact]
    public void A_repeating_source_blends_its_opposite_edge_when_scaled()
    {
        using var world = new World();
        // WrapMode is left at its default, which repeats; with Clamp the first pixel would be 0,
        // as in the test above.
        var source = new Texture2D(2, 1);
        source.SetPixels32([new Color32(0, 0, 0, 255), new Color32(200, 200, 200, 255)]);
        var target = new RenderTexture(4, 1);
        Blitter.Blit(source, target);
        // The first centre sits a quarter pixel left of the source's first centre: a quarter of the last pixel.
        Assert.Equal(new Color32(50, 50, 50, 255), Read(target).GetPixels32()[0]);
    }

    [Fact]
    public void A_shader_blit_sees_pixel_centres_with_v_upward()
    {
        using var world = new World();
        var target = new RenderTexture(4, 2);
        Blitter.Blit(target, (u, v) => new Color(u, v, 0f));
        var pixels = Read(target).GetPixels32();
        // The first centre is (0.125, 0.25), giving 31.875 and 63.75, which round to 32 and 64.
        // The cast from Color to Color32 would truncate to 31 and 63.
        Assert.Equal(new Color32(32, 64, 0, 255), pixels[0]);
        // The last pixel is the top right one, centred at (0.875, 0.75): 223.125 and 191.25.
        Assert.Equal(new Color32(223, 191, 0, 255), pixels[7]);
    }

    [Fact]
    public void Temporaries_are_counted_until_released_and_then_reused()
    {
        using var world = new World();
        var pool = GraphicsContext.Current.Temporaries;
        var a = RenderTexture.GetTemporary(8, 8, 32);
        var b = RenderTexture.GetTemporary(8, 8, 32);
        Assert.NotSame(a, b);
        Assert.Equal(2, pool.InUseCount);

        RenderTexture.ReleaseTemporary(a);
        RenderTexture.ReleaseTemporary(b);
        Assert.Equal((0, 2), (pool.InUseCount, pool.IdleCount));
        // Same size and same third argument, so an idle texture is handed out again, the one
        // released first.
        Assert.Same(a, RenderTexture.GetTemporary(8, 8, 32));
        // b is idle and has the right size, but its third argument was 32, so a request with 0
        // gets a new texture.
        Assert.NotSame(b, RenderTexture.GetTemporary(8, 8, 0));
        Assert.Equal(2, pool.InUseCount);
    }

    [Fact]
    public void Only_a_few_released_temporaries_wait_in_the_pool()
    {
        using var world = new World();
        var pool = GraphicsContext.Current.Temporaries;
        // ToList takes all the textures before the first is released, so the pool receives three
        // more than it may keep idle.
        var all = Enumerable.Range(1, RenderTexturePool.MaxIdle + 3).Select(i => RenderTexture.GetTemporary(i, i)).ToList();
        all.ForEach(RenderTexture.ReleaseTemporary);
        Assert.Equal(RenderTexturePool.MaxIdle, pool.IdleCount);
        // The first one released gives way and is destroyed, while the newest stays for reuse.
        Assert.True(all[0].IsDestroyed);
        Assert.False(all[^1].IsDestroyed);
    }

    [Fact]
    public void Releasing_twice_a_stranger_or_the_active_target_fails_loudly()
    {
        using var world = new World();
        var temporary = RenderTexture.GetTemporary(4, 4);
        RenderTexture.Active = temporary;
        // The refusal must leave the texture on loan: the release below succeeds once it is no
        // longer active.
        Assert.Throws<InvalidOperationException>(() => RenderTexture.ReleaseTemporary(temporary));

        RenderTexture.Active = null;
        RenderTexture.ReleaseTemporary(temporary);
        Assert.Throws<InvalidOperationException>(() => RenderTexture.ReleaseTemporary(temporary));
        // A texture made with new was never lent by the pool, so it cannot be returned to it.
        Assert.Throws<InvalidOperationException>(() => RenderTexture.ReleaseTemporary(new RenderTexture(4, 4)));
    }

    [Fact]
    public void Each_world_has_its_own_active_target_and_pool()
    {
        using var first = new World();
        var target = new RenderTexture(2, 2);
        RenderTexture.Active = target;
        RenderTexture.GetTemporary(2, 2);

        // The newer world becomes current and starts with no target and an empty count, while the
        // first one's state is still reachable through For.
        using var second = new World();
        Assert.Null(RenderTexture.Active);
        Assert.Equal(0, GraphicsContext.Current.Temporaries.InUseCount);
        Assert.Same(target, GraphicsContext.For(first).ActiveTarget);
    }

    [Fact]
    public void A_released_target_comes_back_cleared_on_next_use()
    {
        using var world = new World();
        var target = new RenderTexture(2, 2);
        // Filled first, so that zeros read later prove the contents were dropped.
        Blitter.Blit(Pictures.Distinct(2, 2), target);
        target.Release();
        Assert.False(target.IsCreated);
        // Reading a released target creates it again, which is why IsCreated is true afterwards.
        Assert.All(Read(target).GetPixels32(), p => Assert.Equal(default, p));
        Assert.True(target.IsCreated);
    }

    [Fact]
    public void The_device_can_be_replaced_for_blits_and_reads()
    {
        using var world = new World();
        var device = new RecordingDevice();
        // The device belongs to the current context, so the swap affects this world only.
        GraphicsContext.Current.Device = device;
        var target = new RenderTexture(2, 2);
        Blitter.Blit(new Texture2D(2, 2), target);
        RenderTexture.Active = target;
        new Texture2D(2, 2).ReadPixels(new Rect(0, 0, 2, 2), 0, 0);
        // Both operations must go through the device, in the order they were called.
        Assert.Equal(["blit", "read"], device.Calls);
    }

    private static Texture2D Read(RenderTexture target)
    {
        // The active target is put back afterwards, so a test can call this without losing its
        // own. GetPixels32 sees the copied pixels without a call to Apply.
        var previous = RenderTexture.Active;
        RenderTexture.Active = target;
        var texture = new Texture2D(target.Width, target.Height);
        texture.ReadPixels(new Rect(0, 0, target.Width, target.Height), 0, 0);
        RenderTexture.Active = previous;
        return texture;
    }

    /// <summary>
    /// Notes the name of each call and moves no pixels, so a test can see which operations reached
    /// the device.
    /// </summary>
    private sealed class RecordingDevice : ITextureDevice
    {
        public List<string> Calls { get; } = [];

        public void Blit(Texture source, RenderTexture destination) => Calls.Add("blit");

        public void Blit(RenderTexture destination, PixelShader shader) => Calls.Add("shader");

        public void ReadPixels(RenderTexture? source, PixelRect area, Texture2D destination, int destX, int destY) => Calls.Add("read");
    }
}
