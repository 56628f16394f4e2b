/*
 * Checks which object receives each pointer, drag and wheel event, and in what order. Tests attach
 * recorders to boxes through Record, which points them at one journal, then move, press and scroll
 * through the fixture. The journal as a whole is compared, so a surplus or misplaced event fails a
 * test as surely as a missing one.
 */
using System.Numerics;

namespace Engine.Tests.UI;

public class EventRoutingTests
{
    private readonly UIFixture _ui = new();
    private readonly List<string> _journal = [];

    /// <summary>
    /// Adds the component and links it to the shared journal. A type that matches neither check is
    /// added but writes nothing here.
    /// </summary>
    private T Record<T>(Engine.Scene.SceneObject owner) where T : Engine.Scene.Component, new()
    {
        var recorder = owner.AddComponent<T>();
        if (recorder is EventRecorder events) events.Journal = _journal;
        if (recorder is DragRecorder drags) drags.Journal = _journal;
        return recorder;
    }

    [Fact]
    public void Enter_and_exit_go_to_each_object_the_pointer_comes_under_or_leaves_leaf_first()
    {
        var panel = _ui.ImageBox("panel", 0, 0, 400, 400);
        var item = _ui.ImageBox("item", 100, 100, 100, 100, panel.Transform);
        Record<EventRecorder>(panel.SceneObject);
        Record<EventRecorder>(item.SceneObject);

        _ui.MoveTo(150, 150);
        // Still over both boxes, so this move must add nothing. The next one leaves the item but
        // stays on the panel.
        _ui.MoveTo(160, 160);
        _ui.MoveTo(300, 300);
        _ui.MoveTo(800, 800);

        Assert.Equal(["enter item", "enter panel", "exit item", "exit panel"], _journal);
    }

    [Fact]
    public void A_press_goes_to_the_first_handler_above_the_hit_and_the_click_follows_it()
    {
        var card = _ui.Box("card", 0, 0, 400, 400);
        Record<EventRecorder>(card.SceneObject);
        _ui.ImageBox("picture", 0, 0, 400, 400, card);

        _ui.Tap(100, 100);
        _ui.Tap(100, 100);
        // The two quick taps count as clicks 1 and 2; this pause is long enough for the count to
        // start again at 1.
        _ui.World.Run(30);
        _ui.Tap(100, 100);

        Assert.Equal(
            ["enter card", "down card", "up card", "click1 card", "down card", "up card", "click2 card", "down card", "up card", "click1 card"],
            _journal);
    }

    [Fact]
    public void A_drag_starts_past_the_threshold_and_takes_the_press_from_its_target()
    {
        var list = _ui.ImageBox("list", 0, 0, 1000, 1000);
        Record<DragRecorder>(list.SceneObject);
        var row = _ui.ImageBox("row", 0, 0, 1000, 100, list.Transform);
        Record<EventRecorder>(row.SceneObject);
        // The drag threshold is tested at this density: 15 pixels from the press is still a press,
        // 25 pixels starts the drag.
        _ui.World.Screen.Dpi = 320;

        _ui.MoveTo(100, 50);
        _ui.Press(100, 50);
        _ui.MoveTo(115, 50);
        _ui.MoveTo(125, 50);
        _ui.MoveTo(125, 50);
        _ui.MoveTo(130, 50);
        _ui.Release(130, 50);

        // The row gets "up" when the drag begins, not at the release, and gets no click at all.
        // The list is told to prepare already at the press.
        Assert.Equal(
            ["enter row", "down row", "prepare list", "up row", "start list at 125", "drag list at 125", "drag list at 130", "end list"],
            _journal);
    }

    [Fact]
    public void The_wheel_goes_to_the_first_scroll_handler_above_the_hit()
    {
        var list = _ui.ImageBox("list", 0, 0, 1000, 1000);
        Record<DragRecorder>(list.SceneObject);
        _ui.ImageBox("row", 0, 0, 1000, 100, list.Transform);

        _ui.MoveTo(10, 10);
        // The row under the pointer has no recorder, so the event must climb to its parent.
        _ui.World.Input.QueueWheel(new Vector2(0, -2));
        _ui.World.Step();

        Assert.Equal(["scroll list -2"], _journal);
    }

    [Fact]
    public void Handlers_on_inactive_or_disabled_components_get_nothing()
    {
        var panel = _ui.ImageBox("panel", 0, 0, 400, 400);
        // Disabled before the tap, so enter, down, up and click must all be held back.
        Record<EventRecorder>(panel.SceneObject).Enabled = false;

        _ui.Tap(100, 100);

        Assert.Empty(_journal);
    }
}
