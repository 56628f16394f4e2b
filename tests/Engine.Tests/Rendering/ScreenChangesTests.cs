/*
 * Tests the check that decides whether a screen has to be drawn again. Changed compares the world,
 * the background and the last argument with what it saw at the call before, and remembers them, so
 * each call affects the answer to the next. The tests therefore use up the first answer, which is
 * true, before they look at a single change. After an edit to the world's elements, World.Step
 * runs before the question is asked.
 */
using System.Numerics;
using Engine.Graphics;
using Engine.Rendering;
using Engine.Tests.UI;
using Engine.UI;

namespace Engine.Tests.Rendering;

/// <summary>A screen with a box, a picture and a piece of text: what makes it worth drawing again, and what does not.</summary>
public sealed class ScreenChangesTests : IDisposable
{
    private readonly UIFixture _ui = new();
    private readonly ScreenChanges _changes = new();
    private readonly Image _box;
    private readonly RawImage _picture;
    private readonly Engine.UI.Text _label;

    public ScreenChangesTests()
    {
        _ui.World.Screen.Width = 1080;
        _ui.World.Screen.Height = 1920;
        _box = _ui.ImageBox("box", 10, 10, 100, 100);
        _picture = _ui.Box("picture", 200, 10, 64, 64).SceneObject.AddComponent<RawImage>();
        _picture.texture = new Texture2D(4, 4);
        _label = _ui.Box("label", 10, 300, 400, 60).SceneObject.AddComponent<Engine.UI.Text>();
        _label.text = "Sastanak";
        _ui.World.Step();
    }

    /// <summary>
    /// Names serve as the test data and the actions are looked up by name, which keeps each case
    /// readable in the test list. The keys are read when the property is called, so it may stand
    /// above the dictionary.
    /// </summary>
    public static TheoryData<string> Changes => [.. Change.Keys];

    /// <summary>
    /// The dictionary is static and shared, so each action takes the test instance whose fields it
    /// is to change. "Another picture" uses a new texture of the same size, so it is told apart by
    /// more than its dimensions.
    /// </summary>
    private static readonly Dictionary<string, Action<ScreenChangesTests>> Change = new()
    {
        ["a colour"] = t => t._box.color = Color.Red,
        ["a moved element"] = t => t._box.rectTransform.anchoredPosition = new Vector2(30, 10),
        ["a hidden element"] = t => t._box.SceneObject.SetActive(false),
        ["a new element"] = t => t._ui.ImageBox("new", 500, 500, 10, 10),
        ["new text"] = t => t._label.text = "Plan",
        ["a picture's pixels"] = t => ((Texture2D)t._picture.texture!).SetPixel(1, 1, Color.Blue),
        ["another picture"] = t => t._picture.texture = new Texture2D(4, 4),
        ["a resized screen"] = t => t._ui.World.Screen.Width = 720,
        ["a canvas switched off"] = t => t._ui.Canvas.SceneObject.SetActive(false),
        ["a second canvas"] = t => t._ui.Box("top", 0, 0, 10, 10, t._ui.World.CreateObject("Top").AddComponent<Canvas>().Transform)
            .SceneObject.AddComponent<Image>(),
    };

    [Theory]
    [MemberData(nameof(Changes))]
    public void A_still_screen_is_not_new_and_any_change_to_what_it_shows_is(string change)
    {
        Assert.True(Changed());
        // Time passing with nothing edited must not count as a change.
        _ui.World.Run(3);
        Assert.False(Changed());

        Change[change](this);
        _ui.World.Step();

        Assert.True(Changed());
        // The second question shows that a change is reported once and then counts as seen.
        Assert.False(Changed());
    }

    [Fact]
    public void A_new_background_a_screen_camera_or_being_forgotten_makes_the_frame_new()
    {
        // Sets the starting point with a white background and 0, so that black alone is what
        // differs in the next call.
        Changed();
        Assert.True(_changes.Changed(_ui.World, Color.Black, 0));
        Assert.True(_changes.Changed(_ui.World, Color.Black, 1));
        // The same arguments again and still true: while the last argument is 1, each frame counts
        // as new.
        Assert.True(_changes.Changed(_ui.World, Color.Black, 1));
        // The camera went: its last picture must be drawn over.
        Assert.True(_changes.Changed(_ui.World, Color.Black, 0));
        Assert.False(_changes.Changed(_ui.World, Color.Black, 0));
        // After this the same frame, just reported as unchanged, is new again.
        _changes.Forget();
        Assert.True(_changes.Changed(_ui.World, Color.Black, 0));
    }

    [Fact]
    public void A_canvas_in_the_scene_is_new_every_frame_while_it_shows_something()
    {
        var camera = _ui.World.CreateObject("Camera").AddComponent<Camera>();
        var board = _ui.World.CreateObject("Board").AddComponent<Canvas>(c => (c.renderMode, c.worldCamera) = (CanvasRenderMode.WorldSpace, camera));
        board.rectTransform.sizeDelta = new Vector2(100, 50);
        board.Transform.Position = new Vector3(0, 0, 2);
        // Brings the 100 × 50 canvas down to 1 × 0.5 world units, two units along Z from the
        // camera.
        board.Transform.LocalScale = new Vector3(0.01f);
        _ui.ImageBox("Panel", 0, 0, 100, 50, board.Transform);
        _ui.World.Step();
        // Uses up the answer of the first call, so the next one is true because of the canvas in
        // the scene.
        Changed();

        Assert.True(Changed());

        // With its camera off the canvas no longer shows. That is one last change, after which the
        // screen is still.
        camera.Enabled = false;
        Assert.True(Changed());
        Assert.False(Changed());
    }

    public void Dispose() => _ui.Dispose();

    /// <summary>
    /// Holds the background and the last argument fixed, so the answer depends on the world alone.
    /// </summary>
    private bool Changed() => _changes.Changed(_ui.World, Color.White, 0);
}
