/*
 * Drives a button with simulated pointer and key input and checks clicks, visual state and drawn
 * colour. The fixture supplies the canvas, the world and the input, and the constructor adds one
 * button with a listener that counts into _clicks. xUnit creates the class anew for each case, so
 * the count starts at zero. Points around (150, 150) lie on the button, and those at 600 or beyond
 * lie off it.
 */
using Engine.Graphics;
using Engine.UI;

namespace Engine.Tests.UI;

public class ButtonTests
{
    private readonly UIFixture _ui = new();
    private readonly Button _button;
    private int _clicks;

    public ButtonTests()
    {
        _button = _ui.ButtonBox("button", 100, 100, 200, 100);
        _button.onClick.AddListener(() => _clicks++);
    }

    /// <summary>
    /// Reads the first item of the draw list, so it relies on the button's graphic being drawn
    /// first.
    /// </summary>
    private Color DrawnColor => _ui.Canvas.DrawList[0].Color;

    [Theory]
    [InlineData("released where pressed", 1)]
    [InlineData("dragged off and released outside", 0)]
    [InlineData("dragged off and back, released on it", 1)]
    [InlineData("pressed outside, released on it", 0)]
    public void A_click_needs_the_press_and_the_release_on_the_button(string path, int expected)
    {
        // The path text is both the case's name and its script: comparing it decides where the
        // press starts, whether the pointer leaves in between, and where it is released.
        var startsOn = path != "pressed outside, released on it";
        _ui.MoveTo(startsOn ? 150 : 600, 150);
        _ui.Press(startsOn ? 150 : 600, 150);
        if (path.StartsWith("dragged off")) _ui.MoveTo(600, 150);
        var endsOn = path != "dragged off and released outside";
        _ui.MoveTo(endsOn ? 160 : 600, 150);
        _ui.Release(endsOn ? 160 : 600, 150);

        Assert.Equal(expected, _clicks);
    }

    [Fact]
    public void The_look_follows_the_pointer()
    {
        var looks = new List<(SelectionState, Color)>();
        // Records state and colour at the same moment, so a state that changes without its colour
        // is noticed.
        void Look() => looks.Add((_button.state, DrawnColor));

        _ui.MoveTo(150, 150);
        Look();
        _ui.Press(150, 150);
        Look();
        // Leaving with the pointer held shows Normal, yet returning shows Pressed again without a
        // new press: the button remembers the press until release.
        _ui.MoveTo(600, 150);
        Look();
        _ui.MoveTo(150, 150);
        Look();
        _ui.Release(150, 150);
        Look();
        _ui.MoveTo(600, 600);
        Look();

        var c = StateColors.Default;
        Assert.Equal(
            [(SelectionState.Hover, c.Hover), (SelectionState.Pressed, c.Pressed), (SelectionState.Normal, c.Normal),
             (SelectionState.Pressed, c.Pressed), (SelectionState.Hover, c.Hover), (SelectionState.Normal, c.Normal)],
            looks);
    }

    [Fact]
    public void A_disabled_button_does_not_click_and_looks_disabled()
    {
        _button.interactable = false;
        _ui.Tap(150, 150);

        Assert.Equal(0, _clicks);
        Assert.Equal(SelectionState.Disabled, _button.state);
        Assert.Equal(StateColors.Default.Disabled, DrawnColor);
    }

    [Fact]
    public void A_non_interactable_group_above_disables_the_button_until_it_is_switched_back()
    {
        // The group sits on the canvas, an ancestor of the button, so the button's own flag is
        // never touched.
        var group = _ui.Canvas.AddComponent<UIGroup>();
        group.interactable = false;
        _ui.Tap(150, 150);
        // Copied before the group is switched back, since both values change afterwards.
        var whileOff = (_clicks, _button.state);

        group.interactable = true;
        _ui.Tap(150, 150);

        Assert.Equal((0, SelectionState.Disabled), whileOff);
        Assert.Equal(1, _clicks);
        // The tap leaves the pointer over the button, so it rests at Hover rather than Normal.
        Assert.Equal(SelectionState.Hover, _button.state);
    }

    [Fact]
    public void Sprite_swap_shows_the_state_sprite_and_the_own_sprite_otherwise()
    {
        var texture = new Texture2D(4, 4);
        Sprite own = new(texture), pressed = new(texture, new Rect(0, 0, 2, 2));
        var image = (Image)_button.targetGraphic!;
        image.sprite = own;
        _button.transition = SelectableTransition.SpriteSwap;
        // With just a pressed sprite given, hovering has to fall back to the image's own sprite.
        _button.sprites = new StateSprites(null, pressed, null);

        _ui.MoveTo(150, 150);
        var hovering = image.activeSprite;
        _ui.Press(150, 150);

        Assert.Same(own, hovering);
        Assert.Same(pressed, image.activeSprite);
        // In sprite swap the colour stays white, so no state tint is laid over the sprite.
        Assert.Equal(Color.White, DrawnColor);
    }

    [Fact]
    public void Enter_clicks_the_selected_button_and_a_press_elsewhere_deselects_it()
    {
        // This tap makes the first click and also selects the button, which is what lets Enter
        // make the second.
        _ui.Tap(150, 150);
        _ui.World.Input.QueueKey(Engine.Input.Key.Enter, Engine.Input.KeyAction.Press);
        _ui.World.Step();
        var afterEnter = _clicks;

        _ui.Tap(700, 700);
        // Enter is still held from before, so it is released first to make the next press a fresh
        // one.
        _ui.World.Input.QueueKey(Engine.Input.Key.Enter, Engine.Input.KeyAction.Release);
        _ui.World.Input.QueueKey(Engine.Input.Key.Enter, Engine.Input.KeyAction.Press);
        _ui.World.Run(2);

        Assert.Equal(2, afterEnter);
        Assert.Equal(2, _clicks);
        Assert.Null(_ui.EventSystem.selected);
    }

    [Fact]
    public void A_failing_listener_is_logged_and_the_ui_goes_on()
    {
        // Added after the counting listener, which has therefore already run when this one throws;
        // that is why _clicks still reaches 1.
        _button.onClick.AddListener(() => throw new InvalidOperationException("boom"));
        var other = _ui.ButtonBox("other", 500, 500, 100, 100);
        var otherClicks = 0;
        other.onClick.AddListener(() => otherClicks++);

        _ui.Tap(150, 150);
        // A second button proves that input handling survived the exception.
        _ui.Tap(550, 550);

        Assert.Equal(1, _clicks);
        Assert.Equal(1, otherClicks);
        Assert.Contains(_ui.Sink.Errors, m => m.Contains("boom"));
    }
}
