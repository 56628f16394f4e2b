/*
 * Checks how a RectTransform keeps its anchored values and its screen rectangle in step when the
 * parent is resized, the transform is moved, the parent changes or the canvas is scaled. The tests
 * change one property on boxes from a UIFixture and read the result straight away, without
 * stepping the world, so the layout has to be current whenever it is read.
 */
using System.Numerics;
using Engine.UI;

namespace Engine.Tests.UI;

public class RectTransformTests
{
    private readonly UIFixture _ui = new();

    [Fact]
    public void Resizing_a_parent_moves_and_resizes_its_anchored_children_at_once()
    {
        var panel = _ui.Box("panel", 100, 100, 400, 200);
        var fill = _ui.World.CreateObject("fill", panel).AddComponent<RectTransform>();
        fill.anchorMin = Vector2.Zero;
        fill.anchorMax = Vector2.One;
        fill.SetOffsets(new Vector2(10, 10), new Vector2(-10, -10));
        var badge = _ui.World.CreateObject("badge", panel).AddComponent<RectTransform>();
        // With anchors and pivot in the upper-right corner, the badge follows that corner of the
        // panel: it moves to (700, 400), so the 20 px badge starts at (680, 380).
        badge.anchorMin = badge.anchorMax = badge.pivot = Vector2.One;
        badge.sizeDelta = new Vector2(20, 20);

        panel.sizeDelta = new Vector2(600, 300);

        // The panel is now 600 × 300 at (100, 100), and an inset of 10 on each side leaves 580 ×
        // 280 at (110, 110).
        RectAssert.Equal(new Rect(110, 110, 580, 280), fill.ScreenRect());
        RectAssert.Equal(new Rect(680, 380, 20, 20), badge.ScreenRect());
    }

    [Fact]
    public void Moving_the_transform_itself_moves_the_anchored_position_with_it()
    {
        var box = _ui.Box("box", 10, 10, 50, 50);

        box.Position = new Vector3(300, 400, 0);

        Assert.Equal(new Vector2(300, 400), box.anchoredPosition);
        RectAssert.Equal(new Rect(300, 400, 50, 50), box.ScreenRect());
    }

    [Fact]
    public void Moving_under_another_parent_keeps_the_screen_rect_or_the_anchored_values()
    {
        var left = _ui.Box("left", 0, 0, 500, 500);
        var right = _ui.Box("right", 500, 0, 500, 500);
        var kept = _ui.Box("kept", 10, 10, 50, 50, left);
        var moved = _ui.Box("moved", 10, 10, 50, 50, left);

        kept.SetParent(right, keepWorldPose: true);
        moved.SetParent(right, keepWorldPose: false);

        RectAssert.Equal(new Rect(10, 10, 50, 50), kept.ScreenRect());
        // To stay at x = 10 on screen under a parent that starts at 500, the anchored x becomes 10
        // - 500 = -490.
        Assert.Equal(new Vector2(-490, 10), kept.anchoredPosition);
        RectAssert.Equal(new Rect(510, 10, 50, 50), moved.ScreenRect());
    }

    [Fact]
    public void Corners_are_screen_pixels_under_a_scaled_canvas()
    {
        var scaler = _ui.Canvas.AddComponent<CanvasScaler>();
        scaler.uiScaleMode = CanvasScaleMode.ConstantPixelSize;
        scaler.scaleFactor = 2f;
        var box = _ui.Box("box", 10, 20, 100, 50);
        // A quarter turn counterclockwise about the pivot, here the lower-left corner, which
        // therefore stays in place.
        box.LocalRotation = Quaternion.CreateFromAxisAngle(Vector3.UnitZ, MathF.PI / 2);
        Span<Vector3> corners = stackalloc Vector3[4];

        box.GetWorldCorners(corners);

        Assert.Equal(new Vector2(540, 960), _ui.Canvas.rectTransform.rect.Size());
        RectAssert.Near(new Vector2(20, 40), new Vector2(corners[0].X, corners[0].Y));
        // The opposite corner (100, 50) turns to (-50, 100), doubles to (-100, 200) and is added
        // to the pivot at (20, 40).
        RectAssert.Near(new Vector2(-80, 240), new Vector2(corners[2].X, corners[2].Y));
    }

    [Fact]
    public void A_rect_added_to_an_object_already_in_the_tree_places_itself_when_read()
    {
        var panel = _ui.Box("panel", 100, 100, 400, 200);
        var late = _ui.World.CreateObject("late", panel);

        var rt = late.AddComponent<RectTransform>();

        // Nothing is set on the new component, so this pins its defaults: 100 × 100, centred on
        // the panel's middle at (300, 200).
        RectAssert.Equal(new Rect(250, 150, 100, 100), rt.ScreenRect());
    }
}
