/*
 * Checks how a canvas scaler derives its factor and how the canvas then follows the screen. The
 * first test calls ScaleFactorFor directly with made-up screens, so no real resize is needed. The
 * second changes the fixture's screen and steps the world once, then compares the canvas in pixels
 * and in its own units.
 */
using System.Numerics;
using Engine.UI;

namespace Engine.Tests.UI;

public class CanvasScalerTests
{
    public sealed record ScaleCase(string Situation, CanvasScaleMode Mode, float ScreenWidth, float ScreenHeight, float Dpi, float Match, float Expected)
    {
        /// <summary>
        /// Gives test reports the short situation instead of the record's full list of values.
        /// </summary>
        public override string ToString() => Situation;
    }

    /// <summary>
    /// Width and height ratios are blended as powers: ratios 2 and 1 at half match give √2, not
    /// 1.5. A density of 320 against 160 gives 2, and an unknown density gives 1. For a 0 × 0
    /// window each side counts as 1 px, which keeps the factor above zero.
    /// </summary>
    public static TheoryData<ScaleCase> Cases => new()
    {
        new("constant pixel size", CanvasScaleMode.ConstantPixelSize, 1080, 1920, 160, 0, 2f),
        new("the reference screen", CanvasScaleMode.ScaleWithScreenSize, 1080, 1920, 160, 0, 1f),
        new("half the reference", CanvasScaleMode.ScaleWithScreenSize, 540, 960, 160, 0.5f, 0.5f),
        new("twice as wide, matching width", CanvasScaleMode.ScaleWithScreenSize, 2160, 1920, 160, 0, 2f),
        new("twice as wide, matching height", CanvasScaleMode.ScaleWithScreenSize, 2160, 1920, 160, 1, 1f),
        new("twice as wide, half matched", CanvasScaleMode.ScaleWithScreenSize, 2160, 1920, 160, 0.5f, MathF.Sqrt(2)),
        new("a 9:19.5 phone, matching height", CanvasScaleMode.ScaleWithScreenSize, 1080, 2340, 160, 1, 2340f / 1920f),
        new("a HiDPI screen", CanvasScaleMode.ConstantPhysicalSize, 1080, 1920, 320, 0, 2f),
        new("a screen without a density", CanvasScaleMode.ConstantPhysicalSize, 1080, 1920, 0, 0, 1f),
        new("a minimised window", CanvasScaleMode.ScaleWithScreenSize, 0, 0, 160, 0.5f, MathF.Sqrt(1f / 1080 * (1f / 1920))),
    };

    [Theory]
    [MemberData(nameof(Cases))]
    public void The_scale_follows_the_mode_the_screen_and_its_density(ScaleCase c)
    {
        using var ui = new UIFixture();
        var scaler = ui.Canvas.AddComponent<CanvasScaler>();
        scaler.uiScaleMode = c.Mode;
        // Set in all cases but used just by the constant pixel mode; the reference screen still
        // gives 1.
        scaler.scaleFactor = 2f;
        scaler.referenceResolution = new Vector2(1080, 1920);
        scaler.matchWidthOrHeight = c.Match;

        Assert.Equal(c.Expected, scaler.ScaleFactorFor(new Vector2(c.ScreenWidth, c.ScreenHeight), c.Dpi), 4);
    }

    [Fact]
    public void The_canvas_covers_the_screen_and_follows_it_in_the_next_frame()
    {
        using var ui = new UIFixture();
        var scaler = ui.Canvas.AddComponent<CanvasScaler>();
        scaler.uiScaleMode = CanvasScaleMode.ScaleWithScreenSize;
        scaler.referenceResolution = new Vector2(540, 960);
        // Read before the resize, because the canvas changes with the next step.
        var before = (ui.Canvas.rectTransform.ScreenRect(), ui.Canvas.scaleFactor);

        ui.World.Screen.Width = 720;
        ui.World.Screen.Height = 1280;
        ui.World.Step();

        RectAssert.Equal(new Rect(0, 0, 1080, 1920), before.Item1);
        Assert.Equal(2f, before.Item2, 4);
        RectAssert.Equal(new Rect(0, 0, 720, 1280), ui.Canvas.rectTransform.ScreenRect());
        // In its own units the canvas keeps the reference size, centred on its pivot; the factor
        // 720 / 540 turns 540 units into 720 px.
        RectAssert.Equal(new Rect(-270, -480, 540, 960), ui.Canvas.rectTransform.rect);
        Assert.Equal(720f / 540f, ui.Canvas.scaleFactor, 4);
    }
}
