using System.Numerics;
using Engine.Scene;
using Engine.UI;

namespace Beleg.Tests.Scene;

public sealed class ThemeCanvasFitTests
{
    [Theory]
    // The reference shape fills the screen at any size.
    [InlineData(1080, 2340, 1f, 0f)]
    [InlineData(432, 936, 0.4f, 0f)]
    // Taller: the width decides and the canvas gets taller.
    [InlineData(540, 2340, 0.5f, 0f)]
    // Wider: the height decides and the phone column stands in the middle.
    [InlineData(2160, 2340, 1f, 540f)]
    [InlineData(1600, 1000, 1000f / 2340f, 800f - 1080f * 1000f / 2340f / 2f)]
    // Too short to show it all readably: a third of a pixel per unit, the column whole and the height squeezed.
    [InlineData(360, 340, 1f / 3f, 0f)]
    [InlineData(1000, 340, 1f / 3f, 500f - 180f)]
    // Narrower than the column at that scale: all of it in view again, however small.
    [InlineData(200, 340, 340f / 2340f, 100f - 1080f * 340f / 2340f / 2f)]
    public void The_whole_reference_canvas_stays_in_view(int width, int height, float scale, float columnLeft)
    {
        using var world = new World();
        world.Screen.Width = width;
        world.Screen.Height = height;
        var canvas = world.CreateObject("Canvas").AddComponent<Canvas>();
        var scaler = canvas.AddComponent<CanvasScaler>();
        scaler.uiScaleMode = CanvasScaleMode.ScaleWithScreenSize;
        scaler.referenceResolution = new Vector2(1080, 2340);
        canvas.AddComponent<ThemeCanvasFit>();
        var column = world.CreateObject("Column", canvas.Transform).AddComponent<RectTransform>();
        column.SetPlacement(new Vector2(0.5f, 0f), new Vector2(0.5f, 1f), Vector2.Zero, new Vector2(1080, 0));
        world.Step();

        Assert.Equal(scale, canvas.scaleFactor, 4);
        var r = column.ScreenRect();
        Assert.Equal(columnLeft, r.x, 1);
        Assert.Equal(1080 * scale, r.width, 1);
        Assert.Equal(height, r.height, 1);
    }
}
