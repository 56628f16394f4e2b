namespace Engine.Raylib.Tests.Window;

public sealed class WindowSizingTests
{
    private const float Phone = 9f / 19.5f;

    [Theory]
    [InlineData(1920, 1080, 424, 918)] // landscape desktop: 85 % of the height
    [InlineData(1280, 1024, 402, 870)] // xvfb-run's default screen
    [InlineData(3840, 2160, 847, 1836)]
    [InlineData(400, 2000, 380, 823)] // narrow monitor: the width fits with a margin, the shape stays
    [InlineData(0, 0, 405, 878)] // no monitor reported
    public void Fits_a_portrait_phone_shape_to_the_monitor(int monitorWidth, int monitorHeight, int width, int height)
    {
        var size = WindowSizing.Fit(monitorWidth, monitorHeight, Phone, 0.85f);

        Assert.Equal((width, height), size);
        Assert.True(size.Height > size.Width);
    }

    [Theory]
    [InlineData(0, 0, 1280, 1024, 401, 870, 439, 77)]
    [InlineData(1920, 0, 1920, 1080, 424, 918, 2668, 81)] // second monitor to the right
    [InlineData(0, 0, 300, 500, 401, 870, 0, 0)] // larger than the monitor: pinned to its corner
    public void Centres_on_the_monitor(int mx, int my, int mw, int mh, int w, int h, int x, int y) =>
        Assert.Equal((x, y), WindowSizing.Centre(mx, my, mw, mh, w, h));
}
