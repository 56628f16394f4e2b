/*
 * Checks how AspectLayout.Build fits a canvas to the shape of the screen. A test sets the screen
 * size or a camera's AspectOverride, lets MakeCanvas put a scaled canvas and an anchored root into
 * the world, calls Build, and reads the result back from the CanvasScaler and the root's anchors.
 * The size and the cameras have to be in place before Build, since nothing is stepped afterwards.
 * xUnit makes a new instance for each test case, so no case sees another's world.
 */
using System.Numerics;
using Engine;
using Engine.Rendering;
using Engine.Scene;
using Engine.UI;

namespace Beleg.Tests.Screens.Shell;

public sealed class AspectControllerTests : IDisposable
{
    /// <summary>
    /// Both corners differ from the full rectangle and from the safe area used below, so untouched
    /// anchors can be told from rewritten ones.
    /// </summary>
    private static readonly Vector2 AuthoredMin = new(0.1f, 0.2f);
    private static readonly Vector2 AuthoredMax = new(0.9f, 0.8f);

    private readonly World _world = new();

    public void Dispose() => _world.Dispose();

    /// <summary>
    /// The expected height is 1080 × height / width: 900 × 2000 gives 2400, 1000 × 2000 gives 2160.
    /// </summary>
    [Theory]
    // 9 : 19.5, the reference phone: taller than 1 : 2, so the safe area counts.
    [InlineData(1080, 2340, 2340f, true)]
    [InlineData(900, 2000, 2400f, true)]
    // From 1 : 2 on the anchors stay as authored.
    [InlineData(1000, 2000, 2160f, false)]
    [InlineData(1080, 1920, 1920f, false)]
    public void The_reference_height_follows_the_aspect_and_tall_screens_fit_the_safe_area(
        int width, int height, float referenceHeight, bool safeArea)
    {
        _world.Screen.Width = width;
        _world.Screen.Height = height;
        // Cuts 4 % off both ends of the height, which as anchors is 0.04 to 0.96.
        _world.Screen.SafeArea = new Rect(0, 0.04f * height, width, 0.92f * height);
        var (canvas, root) = MakeCanvas();

        AspectLayout.Build(canvas, null, root);

        Assert.Equal(1080f, Scaler(canvas).referenceResolution.X);
        Assert.Equal(referenceHeight, Scaler(canvas).referenceResolution.Y, 0.01f);
        var (min, max) = safeArea ? (new Vector2(0, 0.04f), new Vector2(1, 0.96f)) : (AuthoredMin, AuthoredMax);
        AssertClose(min, root.anchorMin);
        AssertClose(max, root.anchorMax);
    }

    [Fact]
    public void The_scene_s_main_camera_tells_the_aspect_before_the_authored_camera()
    {
        var (canvas, root) = MakeCanvas();
        var main = _world.CreateObject("Main").AddComponent<Camera>();
        main.SceneObject.Tag = "MainCamera";
        main.AspectOverride = 0.45f;
        var authored = _world.CreateObject("Authored").AddComponent<Camera>();
        // Had this camera counted, the height would be 1080 / 0.6 = 1800 instead of 2400.
        authored.AspectOverride = 0.6f;

        AspectLayout.Build(canvas, authored, root);

        Assert.Equal(1080f / 0.45f, Scaler(canvas).referenceResolution.Y, 0.01f);
        AssertClose(Vector2.Zero, root.anchorMin);
    }

    [Fact]
    public void Without_a_main_camera_the_authored_one_counts()
    {
        var (canvas, _) = MakeCanvas();
        var authored = _world.CreateObject("Authored").AddComponent<Camera>();
        authored.AspectOverride = 0.6f;

        // Called without a root, so only the scaler is there to check: 1080 / 0.6 = 1800.
        AspectLayout.Build(canvas, authored);

        Assert.Equal(1800f, Scaler(canvas).referenceResolution.Y, 0.01f);
    }

    private (Canvas Canvas, RectTransform Root) MakeCanvas()
    {
        var canvas = _world.CreateObject("Canvas").AddComponent<Canvas>();
        var scaler = canvas.AddComponent<CanvasScaler>();
        scaler.uiScaleMode = CanvasScaleMode.ScaleWithScreenSize;
        scaler.referenceResolution = new Vector2(1080, 1920);
        var root = _world.CreateObject("Root", canvas.Transform).AddComponent<RectTransform>();
        root.anchorMin = AuthoredMin;
        root.anchorMax = AuthoredMax;
        return (canvas, root);
    }

    private static CanvasScaler Scaler(Canvas canvas) => canvas.GetComponent<CanvasScaler>()!;

    private static void AssertClose(Vector2 expected, Vector2 actual)
    {
        Assert.Equal(expected.X, actual.X, 0.0001f);
        Assert.Equal(expected.Y, actual.Y, 0.0001f);
    }
}
