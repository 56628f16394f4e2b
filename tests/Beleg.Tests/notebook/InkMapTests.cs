/*
 * Checks the pixel arithmetic behind the page reading: the average colour of a field, the distance
 * between two colours, and the black and white ink map made from a captured texture. The
 * constructor makes the scope's world current before a test creates textures or components, and
 * Dispose ends that scope after each test. Textures are filled with known pixels, so the expected
 * values can be worked out by hand.
 */
using Engine;
using Engine.Graphics;
using Engine.UI;
using Beleg.Tests.Core.Patterns;

namespace Beleg.Tests.Notebook;

public sealed class InkMapTests : IDisposable
{
    private static readonly Color32 White = new(255, 255, 255, 255);
    private static readonly Color32 Black = new(0, 0, 0, 255);

    private readonly SingletonScope _scope = new();

    public InkMapTests() => _scope.World.MakeCurrent();

    public void Dispose() => _scope.Dispose();

    /// <summary>
    /// With 50 of 100 pixels black the mean is 127.5 and gives 127; with one black it is 252.45 and
    /// gives 252.
    /// </summary>
    [Theory]
    [InlineData(0, 255)]
    [InlineData(100, 0)]
    [InlineData(50, 127)]
    [InlineData(1, 252)]
    public void A_field_average_is_its_share_of_white_truncated(int blackPixels, byte expected)
    {
        var pixels = Enumerable.Range(0, 100).Select(i => i < blackPixels ? Black : White).ToArray();
        var texture = new Texture2D(30, 20);
        texture.SetPixels32(5, 7, 10, 10, pixels);

        // The fractions are cut off to (5, 7, 10, 10), exactly the block set above; rounding up
        // would take in pixels outside it.
        var average = TextureToDataMapper.AverageColorFromTexture(new Rect(5.9f, 7.2f, 10.7f, 10.1f), texture);

        Assert.Equal(new Color32(expected, expected, expected, 255), average);
    }

    [Fact]
    public void The_mean_of_averages_truncates_and_distances_are_euclidean_over_rgb()
    {
        // 500 / 3 is 166.67, cut to 166.
        var mean = TextureToDataMapper.AverageColorFromTexture([Grey(200), Grey(200), Grey(100)]);

        Assert.Equal(Grey(166), mean);
        // A grey difference of 34 in three channels gives 34 * √3 = 58.89.
        Assert.Equal(58.89, TextureToDataMapper.CompareColors(mean, Grey(200)), 2);
        Assert.Equal(114.32, TextureToDataMapper.CompareColors(mean, Grey(100)), 2);
        // The alphas differ by 255 as well, yet the distance stays 255 * √3, so alpha does not
        // count.
        Assert.Equal(441.67, TextureToDataMapper.CompareColors(Black, new Color32(255, 255, 255, 0)), 2);
        // An empty list gives opaque black instead of a division by zero.
        Assert.Equal(Black, TextureToDataMapper.AverageColorFromTexture([]));
    }

    [Fact]
    public void The_ink_map_blackens_pen_strokes_and_hairlines_keeps_the_paper_white_and_the_orientation()
    {
        const int width = 160, height = 120;
        var pixels = Enumerable.Repeat(new Color32(235, 232, 225, 255), width * height).ToArray();
        // A pen blot in the top-left corner (rows count from the bottom), a faint one-pixel pencil line across.
        for (var y = 90; y < 110; y++)
            for (var x = 10; x < 40; x++)
                pixels[y * width + x] = new Color32(30, 40, 120, 255);
        for (var x = 0; x < width; x++) pixels[50 * width + x] = new Color32(200, 200, 200, 255);
        var captured = new Texture2D(width, height);
        captured.SetPixels32(pixels);
        captured.Apply();
        var template = new Texture2D(4, 4);
        var host = new Engine.Scene.SceneObject(_scope.World, "Ink map");
        var getter = host.AddComponent<DifferenceGetter>();
        getter.original = host.AddComponent<RawImage>();
        getter.scanRaw = host.AddComponent<RawImage>();

        var inkMap = getter.CalculateDifference(captured, template);

        Assert.Equal((width, height), (inkMap.Width, inkMap.Height));
        // Inside the blot only while rows still count from the bottom; a flipped map would have
        // paper here.
        Assert.Equal(Black, Pixel(inkMap, 25, 100));
        Assert.Equal(White, Pixel(inkMap, 120, 20));
        // The hairline's own row is black, while four rows above it the paper is white again, so
        // the line has not spread that far.
        Assert.Equal(Black, Pixel(inkMap, 100, 50));
        Assert.Equal(White, Pixel(inkMap, 100, 54));
        Assert.All(inkMap.GetPixels32(), p => Assert.True(p == Black || p == White));
        Assert.Same(inkMap, getter.diff);
        Assert.Same(inkMap, getter.original.texture);
        Assert.Same(template, getter.scanRaw.texture);
        // Every temporary taken from the pool during the calculation must have been given back.
        Assert.Equal(0, Engine.Graphics.GraphicsContext.For(_scope.World).Temporaries.InUseCount);
    }

    private static Color32 Pixel(Texture2D texture, int x, int y) => texture.GetPixels32(x, y, 1, 1)[0];

    private static Color32 Grey(byte v) => new(v, v, v, 255);
}
