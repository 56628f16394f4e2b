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
        // A narrowest width below the fitted one changes nothing.
        Assert.Equal(size, WindowSizing.Fit(monitorWidth, monitorHeight, Phone, 0.85f, minWidth: Math.Min(width, 360)));
    }

    [Theory]
    [InlineData(1024, 400, 360, 360, 340)] // a short screen: the height stays, the window widens to be readable
    [InlineData(1024, 600, 360, 360, 510)]
    [InlineData(300, 400, 360, 285, 340)] // never wider than the monitor allows
    public void On_a_short_monitor_the_window_widens_to_the_narrowest_readable_width(int monitorWidth, int monitorHeight, int minWidth,
        int width, int height)
    {
        Assert.Equal((width, height), WindowSizing.Fit(monitorWidth, monitorHeight, Phone, 0.85f, minWidth));
    }

    [Theory]
    [InlineData(360, 340, 360, 360, 320)]
    [InlineData(424, 918, 360, 360, 320)]
    [InlineData(285, 340, 360, 285, 320)] // a window opened narrower than the narrowest may keep its width
    [InlineData(424, 918, 0, 180, 320)]
    public void The_window_cannot_be_made_narrower_than_readable(int width, int height, int minWidth, int minimumWidth, int minimumHeight)
    {
        Assert.Equal((minimumWidth, minimumHeight), WindowSizing.Minimum(width, height, minWidth));
    }

    [Theory]
    [InlineData(0, 0, 1280, 1024, 401, 870, 439, 77)]
    [InlineData(1920, 0, 1920, 1080, 424, 918, 2668, 81)] // second monitor to the right
    [InlineData(0, 0, 300, 500, 401, 870, 0, 0)] // larger than the monitor: pinned to its corner
    public void Centres_on_the_monitor(int mx, int my, int mw, int mh, int w, int h, int x, int y) =>
        Assert.Equal((x, y), WindowSizing.Centre(mx, my, mw, mh, w, h));
}
