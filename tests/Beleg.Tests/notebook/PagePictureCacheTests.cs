/*
 * Exercises `PagePictureCache` with real PNG files written to a temporary data directory: size
 * steps, late arrival, sharing, eviction and failure. A request hands back a lease at once, and
 * its texture appears only after the world has been stepped, so the tests step until it is there.
 * A lease that is not disposed keeps its picture held, which the eviction tests use to decide what
 * may go. Sizes are counted as width × height × 4 bytes.
 */
using Engine.Graphics;
using Engine.Scene;

namespace Beleg.Tests.Notebook;

public sealed class PagePictureCacheTests : IDisposable
{
    private static readonly Color32 Red = new(255, 0, 0, 255);
    private static readonly Color32 Blue = new(0, 0, 255, 255);

    private readonly NotebookWorld _env = new();
    private readonly Component _host;

    public PagePictureCacheTests() => _host = _env.World.CreateObject("Host").AddComponent<RoutineHost>();

    public void Dispose() => _env.Dispose();

    /// <summary>
    /// Names resolve straight into the world's data directory, where `Picture` writes its files; a
    /// small `maxBytes` lets a test force eviction.
    /// </summary>
    private PagePictureCache Cache(long maxBytes = PagePictureCache.DefaultMaxBytes) =>
        new(_host, name => Path.Combine(_env.DataPath, name), maxBytes);

    /// <summary>A PNG whose top half is red and bottom half blue, or all of one colour.</summary>
    private string Picture(string name, int width, int height, Color32? fill = null)
    {
        var pixels = new Color32[width * height];
        // Row zero is the bottom of the texture, so the rows from half the height upwards form the
        // red top.
        for (var y = 0; y < height; y++)
            Array.Fill(pixels, fill ?? (y >= height / 2 ? Red : Blue), y * width, width);
        var texture = new Texture2D(width, height);
        texture.SetPixels32(pixels);
        File.WriteAllBytes(Path.Combine(_env.DataPath, name), texture.EncodeToPNG());
        return name;
    }

    private async Task<PagePictureLease> Loaded(PagePictureCache cache, string name, float width = 100)
    {
        // The lease comes back still held. Until the caller disposes it, its picture cannot be
        // evicted.
        var lease = cache.Request(name, width, null);
        Assert.True(await _env.StepUntilAsync(() => lease.Texture is not null), $"{name} never arrived");
        return lease;
    }

    /// <summary>
    /// A width exactly on a step keeps it (128 gives 128), anything above moves to the next (128.5
    /// gives 192), and 9000 shows the ceiling of 2048.
    /// </summary>
    [Theory]
    [InlineData(1f, 128)]
    [InlineData(128f, 128)]
    [InlineData(128.5f, 192)]
    [InlineData(470f, 512)]
    [InlineData(1500f, 1536)]
    [InlineData(9000f, 2048)]
    public void Shown_widths_round_up_to_a_size_step(float width, int step) => Assert.Equal(step, PagePictureCache.StepFor(width));

    [Fact]
    public async Task A_picture_arrives_later_shrunk_to_its_step_with_its_aspect_and_orientation()
    {
        var cache = Cache();
        var arrived = 0;
        // A shown width of 300 falls on the 384 step, so 1000 × 500 shrinks to 384 × 192 and is
        // counted as 294912 bytes.
        var lease = cache.Request(Picture("page.png", 1000, 500), 300, _ => arrived++);
        // One frame is not enough for the picture to arrive, which shows that the request does not
        // decode it on the spot.
        _env.World.Step();
        Assert.Null(lease.Texture);

        Assert.True(await _env.StepUntilAsync(() => lease.Texture is not null));
        Assert.Equal(1, arrived);
        var texture = lease.Texture!;
        Assert.Equal((384, 192), (texture.Width, texture.Height));
        Assert.Equal(Red, (Color32)texture.GetPixel(5, texture.Height - 1));
        Assert.Equal(Blue, (Color32)texture.GetPixel(5, 0));
        Assert.Equal(384L * 192 * 4, cache.Bytes);
    }

    [Fact]
    public async Task A_small_picture_is_never_enlarged_and_a_second_request_is_served_at_once()
    {
        var cache = Cache();
        var first = await Loaded(cache, Picture("small.png", 60, 40), 500);
        Assert.Equal((60, 40), (first.Texture!.Width, first.Texture.Height));

        // This asks for another width than the first request, yet gets the same texture, and the
        // decode count stays at 1.
        var second = cache.Request("small.png", 400, _ => Assert.Fail("a held picture needs no callback"));
        Assert.Same(first.Texture, second.Texture);
        Assert.Equal(1, cache.Decoded);
    }

    [Fact]
    public async Task The_least_recently_used_picture_nobody_holds_goes_first_its_texture_taken_over_by_one_its_size()
    {
        var bytes = 64L * 64 * 4;
        // The bound fits exactly two 64 × 64 pictures of 16384 bytes, so a third one must push
        // something out.
        var cache = Cache(maxBytes: 2 * bytes);
        var a = await Loaded(cache, Picture("a.png", 64, 64));
        var b = await Loaded(cache, Picture("b.png", 64, 64));
        var (textureA, textureB) = (a.Texture!, b.Texture!);
        a.Dispose();
        b.Dispose();
        // Requesting and releasing a renews its place in the order, which leaves b as the oldest
        // picture that nobody holds.
        cache.Request("a.png", 100, null).Dispose(); // a is now the more recent

        var green = new Color32(0, 200, 0, 255);
        var c = await Loaded(cache, Picture("c.png", 64, 64, green));

        Assert.True(cache.Holds("a.png", 100));
        Assert.False(cache.Holds("b.png", 100));
        // The texture object of b lives on with c's pixels and name, so a reference kept past its
        // lease would show another picture.
        Assert.Same(textureB, c.Texture);
        Assert.False(textureB.IsDestroyed);
        Assert.All(textureB.GetPixels32(), p => Assert.Equal(green, p));
        Assert.Equal("c.png", textureB.Name);
        Assert.False(textureA.IsDestroyed);
        Assert.Equal(2 * bytes, cache.Bytes);

        // Nothing of its size to take over: the evicted texture is destroyed.
        c.Dispose();
        // Adding 48 × 64 × 4 = 12288 bytes to the two held in the cache exceeds 32768. Dropping a,
        // now the oldest, brings the total to 28672, so c's texture can stay.
        await Loaded(cache, Picture("d.png", 48, 64));
        Assert.True(textureA.IsDestroyed);
        Assert.False(textureB.IsDestroyed);
    }

    [Fact]
    public async Task Held_pictures_are_never_evicted_and_the_bound_returns_once_they_are_let_go()
    {
        var bytes = 64L * 64 * 4;
        var cache = Cache(maxBytes: bytes);
        var held = new List<PagePictureLease>();
        foreach (var name in new[] { "a.png", "b.png", "c.png" })
            held.Add(await Loaded(cache, Picture(name, 64, 64)));

        // With room for one picture the cache holds three, because a held picture outranks the
        // bound.
        Assert.Equal(3 * bytes, cache.Bytes);
        Assert.All(held, l => Assert.False(l.Texture!.IsDestroyed));

        // Letting go is enough to trigger eviction: no frame or further request is needed before
        // the count is back to one. The peak keeps its earlier value.
        held.ForEach(l => l.Dispose());
        Assert.Equal(bytes, cache.Bytes);
        Assert.Equal(1, cache.Count);
        Assert.Equal(3 * bytes, cache.PeakBytes);
    }

    [Fact]
    public void A_load_let_go_before_it_ran_is_never_decoded()
    {
        var cache = Cache();
        // The lease is disposed before any frame has run, so the queued load finds nobody waiting
        // and skips the decoding.
        cache.Request(Picture("gone.png", 64, 64), 100, _ => Assert.Fail("nobody waits for it")).Dispose();
        _env.World.Run(5);

        Assert.Equal(0, cache.Decoded);
        Assert.Equal(0, cache.Bytes);
    }

    [Theory]
    [InlineData("missing.png", null)]
    [InlineData("garbage.png", "not a picture at all")]
    [InlineData("cut.png", "cut")]
    [InlineData("../outside.png", null)]
    public async Task A_missing_or_broken_file_gives_no_picture_no_callback_and_an_error_line(string name, string? content)
    {
        // "cut" stands for a valid PNG without its last 40 bytes, other text is written as the
        // file itself, and null leaves the file absent.
        if (content == "cut")
        {
            Picture(name, 200, 200);
            var path = Path.Combine(_env.DataPath, name);
            File.WriteAllBytes(path, File.ReadAllBytes(path)[..^40]);
        }
        else if (content is not null) File.WriteAllText(Path.Combine(_env.DataPath, name), content);
        // The app's own path rule replaces the test's resolver here, so that the name with a
        // parent folder is put to it.
        var cache = new PagePictureCache(_host, Serialization.PicturePath);

        var lease = cache.Request(name, 100, _ => Assert.Fail("a broken picture never arrives"));

        Assert.True(await _env.StepUntilAsync(() => _env.Sink.Errors.Any(m => m.Contains(name))));
        Assert.Null(lease.Texture);
        // A good picture must still load through the same cache, so one failure does not stop
        // later loads.
        Assert.NotNull((await Loaded(cache, Picture("good.png", 32, 32))).Texture);
    }

    private sealed class RoutineHost : Component;
}
