/*
 * Builds the scanner layout at several screen sizes, tall, wide and nearly square, and checks
 * where the page frame ends up. The theme's canvas fit is added before the screen is built, and a
 * few frames run before the rectangles are measured in screen pixels.
 */
using Beleg.Tests.Screens.Preview;

namespace Beleg.Tests.Screens.Scanner;

public sealed class ScannerLayoutTests
{
    [Theory]
    [InlineData(1080, 1920)]
    [InlineData(1080, 2340)]
    [InlineData(1600, 700)]
    [InlineData(1280, 1024)]
    [InlineData(432, 936)]
    public void The_page_frame_lies_between_the_hint_and_the_capture_button_at_the_page_s_shape(int width, int height)
    {
        using var rig = new PreviewRig();
        rig.World.Screen.Width = width;
        rig.World.Screen.Height = height;
        rig.Screens.Canvas.AddComponent<ThemeCanvasFit>();
        var scanner = ScannerLayout.Build(rig.Screens.Kit).Screen;
        scanner.Show(null);
        scanner.capture_btn!.SceneObject.SetActive(true);
        rig.World.Run(5);

        var frame = ((Engine.UI.RectTransform)rig.World.FindByName("PageFrame")!.Transform).ScreenRect();
        var button = ((Engine.UI.RectTransform)scanner.capture_btn.Transform).ScreenRect();
        var hint = scanner.hint_txt!.rectTransform.ScreenRect();

        // Screen y grows upwards, so the frame's lower edge must clear the button's top, and its
        // upper edge must stay below the hint.
        Assert.True(frame.yMin > button.yMax, $"the frame from {frame.yMin} runs under the button up to {button.yMax}");
        Assert.True(frame.yMax < hint.yMin, $"the frame up to {frame.yMax} runs under the hint from {hint.yMin}");
        // 1008 by 1442 is also the size of a saved page picture, a ratio of about 0.70.
        Assert.Equal(1008f / 1442f, frame.width / frame.height, 2);
        Assert.True(frame.height > button.height * 3, $"the frame {frame} is squeezed");
    }
}
