/*
 * Drives a scroll view with queued pointer and wheel input and watches where its content comes to
 * rest. The constructor hangs content 10,000 high from the top of a viewport 500 × 1000, so the
 * content's Y is 0 at the top and 9000 at the bottom. Each pointer helper of the fixture steps one
 * frame, which makes the number of moves in a drag set its speed.
 */
using System.Numerics;
using Engine.UI;

namespace Engine.Tests.UI;

public class ScrollViewTests
{
    private readonly UIFixture _ui = new();
    private readonly ScrollView _scroll;
    private readonly RectTransform _content;

    public ScrollViewTests()
    {
        var viewport = _ui.ImageBox("viewport", 0, 0, 500, 1000);
        viewport.SceneObject.AddComponent<RectMask>();
        _scroll = viewport.SceneObject.AddComponent<ScrollView>();
        _content = _ui.World.CreateObject("content", viewport.Transform).AddComponent<RectTransform>();
        _content.pivot = new Vector2(0.5f, 1f);
        // Anchored along the parent's top edge and pivoted at its own top, the content is as wide
        // as the viewport, and a growing Y moves it up, towards its end.
        _content.SetPlacement(new Vector2(0, 1), Vector2.One, Vector2.Zero, new Vector2(0, 10_000));
        _scroll.content = _content;
    }

    private float Y => _content.anchoredPosition.Y;

    /// <summary>Drags from (250, 500) by <paramref name="step"/> per frame, <paramref name="frames"/> times, and releases.</summary>
    private void Fling(float step, int frames)
    {
        _ui.MoveTo(250, 500);
        _ui.Press(250, 500);
        for (var i = 1; i <= frames; i++) _ui.MoveTo(250, 500 + step * i);
        // Lets go where the last move ended, one frame later, so the release itself adds no
        // movement.
        _ui.Release(250, 500 + step * frames);
    }

    [Fact]
    public void Released_content_coasts_slowing_down_every_frame_until_it_stops()
    {
        Fling(40, 8);
        var released = Y;
        var steps = new List<float>();
        // Runs until a frame brings no more movement. The limit of 600 frames keeps content that
        // never settles from hanging the test; the check for a last step of 0 then fails instead.
        for (var i = 0; i < 600 && (steps.Count == 0 || steps[^1] > 0); i++)
        {
            var before = Y;
            _ui.World.Step();
            steps.Add(Y - before);
        }
        var stoppedAt = Y;
        _ui.World.Run(60);

        Assert.True(released > 300, $"The drag moved the content to {released}.");
        Assert.True(steps[0] > 10, $"It coasts at first: {steps[0]}.");
        Assert.All(steps.Zip(steps.Skip(1)), pair => Assert.True(pair.Second <= pair.First));
        Assert.Equal(0f, steps[^1]);
        Assert.Equal(Vector2.Zero, _scroll.velocity);
        Assert.Equal(stoppedAt, Y);
    }

    [Fact]
    public void Content_pulled_past_its_start_gives_way_less_and_less_and_springs_back()
    {
        // Pulls 300 down from the start, where there is nothing to scroll to. Without resistance Y
        // would be -300; it has to stay above -180.
        Fling(-100, 3);
        var pulled = Y;
        _ui.World.Run(60);

        Assert.InRange(pulled, -300f, -50f);
        Assert.True(pulled > -300 * 0.6f, $"Rubber band should resist: {pulled}.");
        Assert.Equal(0f, Y, 2);
        Assert.Equal(Vector2.Zero, _scroll.velocity);
    }

    [Fact]
    public void The_wheel_moves_by_its_sensitivity_and_clamped_content_stops_at_the_ends()
    {
        _scroll.movementType = ScrollMovement.Clamped;
        _ui.MoveTo(250, 500);
        _ui.World.Input.QueueWheel(new Vector2(0, -2));
        _ui.World.Step();
        var down = Y;
        // Two notches down gave 80, so 40 each. Five up would lead to 80 - 200 = -120, which
        // clamping holds at 0.
        _ui.World.Input.QueueWheel(new Vector2(0, 5));
        _ui.World.Step();

        Assert.Equal(80f, down);
        Assert.Equal(0f, Y);
    }

    [Fact]
    public void The_normalised_position_runs_from_the_top_at_1_to_the_bottom_at_0()
    {
        var atTop = _scroll.verticalNormalizedPosition;
        _scroll.verticalNormalizedPosition = 0f;
        // The range is the content's height less the viewport's, 10,000 - 1000 = 9000, and half of
        // it is 4500.
        var atBottom = Y;
        _scroll.verticalNormalizedPosition = 0.5f;

        Assert.Equal(1f, atTop);
        Assert.Equal(9000f, atBottom, 2);
        Assert.Equal(4500f, Y, 2);
    }

    [Fact]
    public void Short_content_rests_at_the_top()
    {
        // Content of 300 in a viewport of 1000 has nowhere to scroll, so the offset of 200 set
        // here has to be undone within the 60 frames.
        _content.sizeDelta = new Vector2(0, 300);
        _content.anchoredPosition = new Vector2(0, 200);
        _ui.World.Run(60);

        Assert.Equal(0f, Y, 2);
    }

    [Fact]
    public void A_sideways_view_turns_the_wheel_into_sideways_movement_and_ignores_vertical_drags()
    {
        _scroll.horizontal = true;
        _scroll.vertical = false;
        _content.pivot = new Vector2(0, 0.5f);
        // Turns the content on its side: anchored along the left edge, 10,000 wide and as high as
        // the viewport. Moving towards its end now makes x negative, hence -40 for one notch.
        _content.SetPlacement(Vector2.Zero, new Vector2(0, 1), Vector2.Zero, new Vector2(10_000, 0));

        _ui.MoveTo(250, 500);
        _ui.World.Input.QueueWheel(new Vector2(0, -1));
        _ui.World.Step();
        var wheeled = _content.anchoredPosition;
        // Moves 300 straight up, along the axis that is switched off, so the position left by the
        // wheel must survive the drag.
        Fling(60, 5);
        _ui.World.Run(30);

        Assert.Equal(new Vector2(-40, 0), wheeled);
        Assert.Equal(new Vector2(-40, 0), _content.anchoredPosition);
    }
}
