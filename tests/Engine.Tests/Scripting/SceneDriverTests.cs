/*
 * Drives a small UI scene through SceneDriver and checks which input reaches it and in which
 * frame. Each test queues taps, keys or text, then steps the world, because a queued action does
 * nothing until a frame runs. Most results are read from the scene's event list, whose entries
 * begin with the frame number, so an expected string such as "4: clicked" pins timing as well as
 * effect. Hide prepares the ways a target can be out of sight for the test of refused taps.
 */
using System.Numerics;
using Engine.Scripting;
using Engine.Input;
using Engine.UI;

namespace Engine.Tests.Driver;

public sealed class SceneDriverTests : IDisposable
{
    /// <summary>
    /// xUnit builds a new instance of the class for each test case, so frame numbers start afresh
    /// and one case's events can't leak into another.
    /// </summary>
    private readonly DriverScene _scene = new();
    private readonly SceneDriver _driver;

    public SceneDriverTests() => _driver = new SceneDriver(_scene.World);

    public void Dispose() => _scene.Dispose();

    private RectTransform ButtonRect => (RectTransform)_scene.Button.Transform;

    [Theory]
    [InlineData("Sačuvaj dugme")]
    [InlineData("Canvas/Panel/Sačuvaj dugme")]
    public void A_tap_by_name_or_path_clicks_the_button_in_the_frame_after_the_press(string target)
    {
        // Two frames pass first, so the press falls in frame 3 and the click in frame 4. The third
        // frame run below would show a second click if there were one.
        _scene.World.Run(2);

        var point = _driver.Tap(target);
        _scene.World.Run(3);

        Assert.Equal(new Vector2(100, 120), point);
        Assert.Equal(["4: clicked"], _scene.Events);
    }

    [Fact]
    public void A_tap_lands_in_the_middle_of_the_part_that_can_be_seen()
    {
        // Moved to -60, the button sticks out past the left edge and shows from 0 to 40 across, so
        // the tap lands at 20. The middle of its whole rectangle would be off the screen.
        ButtonRect.anchoredPosition = new Vector2(-60, 100);

        var point = _driver.Tap("Sačuvaj dugme");
        _scene.World.Run(2);

        Assert.Equal(new Vector2(20, 120), point);
        Assert.Single(_scene.Events);
    }

    [Theory]
    [InlineData("missing", "There is no active object named \"Nema\"")]
    [InlineData("missing at a path", "There is no active object at the path \"Canvas/Nema\"")]
    [InlineData("inactive", "There is no active object named \"Poruka\"")]
    [InlineData("no rectangle", "it has no rectangle on the screen")]
    [InlineData("transparent group", "a UI group over it is fully transparent")]
    [InlineData("masked out", "none of its rectangle is on the screen")]
    [InlineData("off the screen", "none of its rectangle is on the screen")]
    [InlineData("no size", "none of its rectangle is on the screen")]
    public void What_cannot_be_seen_cannot_be_tapped(string why, string message)
    {
        var target = Hide(why);

        var error = Assert.Throws<DriverException>(() => _driver.Tap(target));
        // A press and its click need two frames, so running three proves that the refused tap left
        // nothing queued.
        _scene.World.Run(3);

        Assert.Contains(message, error.Message);
        Assert.False(_driver.IsVisible(target));
        Assert.Empty(_scene.Events);
    }

    [Fact]
    public void Keys_pressed_together_go_down_in_one_frame_and_up_in_the_next()
    {
        _scene.World.Step();

        // Both calls are queued before a frame runs. The chord goes down in frame 2, and Escape
        // waits its turn until frame 3, the same frame in which the chord comes up.
        _driver.PressKeys([Key.Control, Key.A]);
        _driver.PressKey(Key.Escape);
        _scene.World.Run(4);

        Assert.Equal(["2: Control down", "2: A down with Control", "3: Control up", "3: A up", "3: Escape down", "4: Escape up"], _scene.Events);
    }

    [Fact]
    public void Typed_text_arrives_in_the_next_frame()
    {
        _driver.Type("Đorđe");
        _scene.World.Run(2);

        Assert.Equal(["1: typed Đorđe"], _scene.Events);
    }

    [Fact]
    public void Waiting_until_something_happens_counts_the_frames_and_gives_up_at_the_limit()
    {
        _driver.Tap("Sačuvaj dugme");
        // WaitUntil steps the world itself, so no Run is needed. The message is up after 6 frames,
        // and the hopeless wait spends its full 7, which leaves the frame count at 6 + 7 = 13.
        var frames = _driver.WaitUntil(() => _scene.Message.ActiveInHierarchy, 20, "The message");
        var error = Assert.Throws<DriverException>(() => _driver.WaitUntil(() => false, 7, "The impossible"));

        Assert.Equal(6, frames);
        Assert.Equal("The impossible did not happen within 7 frames.", error.Message);
        Assert.Equal(13, _scene.World.Time.FrameCount);
    }

    private string Hide(string why)
    {
        switch (why)
        {
            case "missing": return "Nema";
            case "missing at a path": return "Canvas/Nema";
            // This object exists but is inactive, and gets the same error as a name that isn't
            // there.
            case "inactive": return "Poruka";
            case "no rectangle":
                _scene.World.CreateObject("Plain");
                return "Plain";
            case "transparent group":
                // The group goes on the parent, so the button is hidden by an ancestor while its
                // own settings stay untouched.
                _scene.Button.Transform.Parent!.SceneObject.AddComponent<UIGroup>().alpha = 0f;
                return "Sačuvaj dugme";
            case "masked out":
                var mask = _scene.UI.Box("Mask", 0, 0, 40, 40);
                mask.SceneObject.AddComponent<RectMask>();
                // Keeping the world pose leaves the button centred on (100, 120), well outside the
                // 40 by 40 mask in the corner. Without it the button could move along with its new
                // parent.
                _scene.Button.Transform.SetParent(mask, keepWorldPose: true);
                return "Sačuvaj dugme";
            case "off the screen":
                ButtonRect.anchoredPosition = new Vector2(500, 100);
                return "Sačuvaj dugme";
            // Serves "no size", and also a mistyped label: the width becomes 0, so there is no
            // area to tap.
            default:
                ButtonRect.sizeDelta = new Vector2(0, 40);
                return "Sačuvaj dugme";
        }
    }
}
