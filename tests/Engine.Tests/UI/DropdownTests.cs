/*
 * Drives a dropdown by pointer, keys and wheel, and checks its value, its caption, its change
 * events and the list it opens. The constructor builds one dropdown near the top of the screen,
 * and the tests open it by tapping its middle. The open list has a canvas of its own, so canvas
 * order and count tell whether it is on top and whether it is gone. Screen y grows upwards, so
 * rows further down have smaller y.
 */
using System.Numerics;
using Engine.Input;
using Engine.Tests.Text;
using Engine.UI;
using UIText = Engine.UI.Text;

namespace Engine.Tests.UI;

/// <summary>A dropdown at (100, 1000), 300 × 50, with the 24 hours of a day; its rows are 50 high, six at a time.</summary>
public sealed class DropdownTests : IDisposable
{
    private readonly UIFixture _ui = new();
    private readonly Dropdown _dropdown;
    private readonly UIText _caption;
    private readonly List<int> _changes = [];

    public DropdownTests()
    {
        _dropdown = MakeDropdown(100, 1000);
        _caption = _dropdown.captionText!;
        _dropdown.AddOptions(Enumerable.Range(0, 24).Select(h => h < 10 ? $"0{h}:00" : $"{h}:00"));
        // Attached after the options are added, so _changes starts empty whatever filling the
        // dropdown does.
        _dropdown.onValueChanged.AddListener(_changes.Add);
    }

    public void Dispose() => _ui.Dispose();

    [Fact]
    public void Options_start_at_the_first_and_the_caption_shows_the_choice()
    {
        Assert.Equal(24, _dropdown.options.Count);
        Assert.Equal(("00:00", "23:00"), (_dropdown.options[0], _dropdown.options[^1]));
        Assert.Equal((0, "00:00", "00:00"), (_dropdown.value, _dropdown.selectedOption, _caption.text));

        // An index beyond the end is clamped to the last option, 23.
        _dropdown.value = 99;
        Assert.Equal((23, "23:00"), (_dropdown.value, _caption.text));
        _dropdown.ClearOptions();
        Assert.Equal((0, ""), (_dropdown.value, _caption.text));
        // Clearing the options resets the value to 0 without an event, so the clamped 23 is the
        // only entry.
        Assert.Equal([23], _changes);
    }

    [Fact]
    public void A_click_opens_the_list_over_everything_and_picking_a_row_chooses_it()
    {
        var later = _ui.World.CreateObject("later").AddComponent<Canvas>();
        // A high order set on a canvas made before the list opens. The list must still come last
        // in Canvases, which means on top.
        later.sortOrder = 500;
        _ui.Tap(250, 1025);
        var canvases = UISystem.Of(_ui.World).Canvases;
        var listOnTop = canvases[^1].SceneObject.GetComponentInChildren<ScrollView>() == _dropdown.List;
        // Row 3 has its middle at 1000 - 150 - 25 = 825.
        _ui.Tap(250, RowY(3));
        _ui.World.Step();

        Assert.True(listOnTop);
        Assert.Equal((3, "03:00"), (_dropdown.value, _caption.text));
        Assert.Equal([3], _changes);
        Assert.False(_dropdown.isExpanded);
        // The fixture's canvas and "later" remain; the list's canvas is gone after the step.
        Assert.Equal(2, UISystem.Of(_ui.World).Canvases.Count);
        Assert.Equal(_dropdown.SceneObject, _ui.EventSystem.selected);
    }

    [Fact]
    public void A_press_outside_closes_the_list_and_reaches_nothing_below()
    {
        var clicks = 0;
        _ui.ButtonBox("below", 500, 300, 200, 200).onClick.AddListener(() => clicks++);
        _ui.Tap(250, 1025);
        var opened = _dropdown.isExpanded;
        // This is the middle of the button. The tap must close the list and be used up by that, so
        // the button counts no click.
        _ui.Tap(600, 400);

        Assert.True(opened);
        Assert.False(_dropdown.isExpanded);
        Assert.Equal(0, clicks);
        Assert.Empty(_changes);
    }

    [Fact]
    public void Escape_closes_the_list_and_the_arrows_choose_while_it_is_open()
    {
        _ui.Tap(250, 1025);
        PressKey(Key.Down);
        PressKey(Key.Down);
        PressKey(Key.Up);
        // Taken before Escape, while the rows still exist: down, down, up goes 1, 2, 1, and row 1
        // carries the selection colour.
        var whileOpen = (_dropdown.value, _dropdown.Rows[1].color);
        PressKey(Key.Escape);

        Assert.Equal((1, _dropdown.selectedItemColor), whileOpen);
        Assert.False(_dropdown.isExpanded);
        Assert.Equal([1, 2, 1], _changes);
    }

    [Fact]
    public void A_long_list_shows_six_rows_and_scrolls_to_the_last()
    {
        _ui.Tap(250, 1025);
        var list = _dropdown.List!.viewport!.ScreenRect();
        var lastBefore = _dropdown.Rows[23].rectTransform.ScreenRect();
        // The rows take 24 × 50 = 1200 and the view shows 300, so 900 must scroll past. Thirty
        // notches are enough to reach the end, where further ones change nothing.
        for (var notch = 0; notch < 30; notch++)
        {
            _ui.World.Input.QueueWheel(new Vector2(0, -1));
            _ui.MoveTo(250, 900);
        }
        var last = _dropdown.Rows[23].rectTransform.ScreenRect();
        _ui.Tap(250, last.y + 25);

        // Six rows of 50 make 300, hanging from the dropdown's lower edge at 1000 down to 700.
        Assert.Equal((100f, 700f, 300f, 300f), (list.x, list.y, list.width, list.height));
        Assert.True(lastBefore.yMax < list.y);
        Assert.Equal(list.y, last.y);
        Assert.Equal((23, "23:00"), (_dropdown.value, _caption.text));
    }

    [Fact]
    public void The_list_opens_scrolled_to_the_choice_and_above_when_there_is_no_room_below()
    {
        // Only 100 lies below this dropdown and the list needs 300, so it must open from the upper
        // edge, at 100 + 50 = 150.
        var low = MakeDropdown(100, 100);
        low.AddOptions(_dropdown.options);
        low.value = 20;
        _ui.Tap(250, 125);
        var list = low.List!.viewport!.ScreenRect();
        var chosen = low.Rows[20].rectTransform.ScreenRect();

        Assert.Equal((150f, 300f), (list.y, list.height));
        Assert.True(chosen.y >= list.y && chosen.yMax <= list.yMax);
    }

    [Fact]
    public void At_half_the_canvas_scale_the_list_still_lines_up_under_the_dropdown()
    {
        var scaler = _ui.Canvas.AddComponent<CanvasScaler>();
        scaler.uiScaleMode = CanvasScaleMode.ConstantPixelSize;
        scaler.scaleFactor = 0.5f;
        // At scale 0.5 the dropdown covers (50, 500) to (200, 525), so the tap moves there too.
        // Row 2 then spans 425 to 450, which is 500 - 3 × 25 and up.
        _ui.Tap(100, 512);
        var list = _dropdown.List!.viewport!.ScreenRect();
        var row = _dropdown.Rows[2].rectTransform.ScreenRect();

        Assert.Equal((50f, 350f, 150f, 150f), (list.x, list.y, list.width, list.height));
        Assert.Equal((425f, 25f), (row.y, row.height));
    }

    [Theory]
    [InlineData(true)]
    [InlineData(false)]
    public void Hiding_or_destroying_an_open_dropdown_takes_its_list_away(bool destroy)
    {
        _ui.Tap(250, 1025);
        if (destroy) _ui.World.Destroy(_dropdown.SceneObject);
        else _dropdown.SceneObject.SetActive(false);
        // The step lets the removal take effect before the world is searched for the list.
        _ui.World.Step();

        Assert.False(_dropdown.isExpanded);
        Assert.Single(UISystem.Of(_ui.World).Canvases);
        Assert.Null(_ui.World.FindByName("dropdown list"));
    }

    [Fact]
    public void A_dropdown_that_is_not_interactable_does_not_open()
    {
        _dropdown.interactable = false;
        _ui.Tap(250, 1025);

        Assert.False(_dropdown.isExpanded);
    }

    /// <summary>The middle of row <paramref name="index"/> of a list just opened from 00:00 under the dropdown.</summary>
    private static float RowY(int index) => 1000 - 50 * index - 25;

    /// <summary>
    /// Builds a dropdown with a stretched caption and no options; callers add those themselves.
    /// </summary>
    private Dropdown MakeDropdown(float x, float y)
    {
        var box = _ui.ImageBox("dropdown", x, y, 300, 50);
        var caption = _ui.World.CreateObject("caption", box.Transform).AddComponent<UIText>();
        caption.rectTransform.Stretch();
        caption.font = Fonts.Square;
        caption.fontSize = 10;
        var dropdown = box.SceneObject.AddComponent<Dropdown>();
        dropdown.captionText = caption;
        return dropdown;
    }

    /// <summary>
    /// Queues press and release together, then runs two steps, so the key is up again before the
    /// next call.
    /// </summary>
    private void PressKey(Key key)
    {
        _ui.World.Input.QueueKey(key, KeyAction.Press);
        _ui.World.Input.QueueKey(key, KeyAction.Release);
        _ui.World.Run(2);
    }
}
