/*
 * Checks where a canvas in world space ends up on the screen, by comparing its draw list with a
 * projection worked out independently here. The constructor sets up a camera and a board holding
 * one panel, so the draw list has a single quad to examine. Seen projects a scene point to pixels,
 * and Near compares two points within a small tolerance. The tests then move the board, take its
 * camera away, show it through a raw image, or confine it to an area.
 */
using System.Numerics;
using Engine.Rendering;
using Engine.UI;

namespace Engine.Tests.UI;

/// <summary>A canvas placed in the scene: a board 100 × 50 units at a hundredth of a metre each, 2 m in front of a camera.</summary>
public class WorldCanvasTests
{
    /// <summary>
    /// This is one over the tangent of half the field of view: 60° gives 1 / tan 30° ≈ 1.732. It
    /// must change together with the FieldOfView set in the constructor.
    /// </summary>
    private static readonly float Focal = 1 / MathF.Tan(MathF.PI / 6);

    private readonly UIFixture _ui = new();
    private readonly Camera _camera;
    private readonly Canvas _board;

    public WorldCanvasTests()
    {
        _camera = _ui.World.CreateObject("Camera").AddComponent<Camera>(c => c.FieldOfView = 60);
        _board = _ui.World.CreateObject("Board").AddComponent<Canvas>(c =>
        {
            c.renderMode = CanvasRenderMode.WorldSpace;
            c.worldCamera = _camera;
        });
        _board.rectTransform.sizeDelta = new Vector2(100, 50);
        _board.Transform.Position = new Vector3(0, 0, 2);
        // At this scale the 100 × 50 board measures 1 × 0.5 m, which is where the ±0.5 and ±0.25
        // corner offsets in the tests come from.
        _board.Transform.LocalScale = new Vector3(0.01f);
        _ui.ImageBox("Panel", 0, 0, 100, 50, _board.Transform).raycastTarget = true;
        _ui.World.Step();
    }

    /// <summary>Where the camera shows a scene point, in screen pixels.</summary>
    private Vector2 Seen(Vector3 p)
    {
        var (w, h) = ((float)_ui.World.Screen.Width, (float)_ui.World.Screen.Height);
        // Dividing by depth gives −1 to 1 across the screen, which is then moved to 0 to 1 and
        // scaled to pixels. The factor h / w keeps horizontal and vertical scale equal. On 1080 ×
        // 1920 the corner (−0.5, −0.25, 2) lands near (124.3, 752.2).
        return new Vector2((Focal * h / w * p.X / p.Z + 1) / 2 * w, (Focal * p.Y / p.Z + 1) / 2 * h);
    }

    private static void Near(Vector2 expected, Vector2 actual) =>
        Assert.True(Vector2.Distance(expected, actual) < 0.05f, $"expected {expected}, got {actual}");

    [Fact]
    public void Its_quads_are_drawn_where_the_camera_sees_them_and_take_no_pointer()
    {
        var quad = Assert.Single(_board.DrawList.Items.ToArray()).Positions;

        // The corners run from lower left to upper left, upper right and lower right.
        Near(Seen(new Vector3(-0.5f, -0.25f, 2)), quad.A);
        Near(Seen(new Vector3(-0.5f, 0.25f, 2)), quad.B);
        Near(Seen(new Vector3(0.5f, 0.25f, 2)), quad.C);
        Near(Seen(new Vector3(0.5f, -0.25f, 2)), quad.D);
        Assert.Equal((100f, 50f), (_board.rectTransform.rect.width, _board.rectTransform.rect.height));
        // The point is the middle of the screen, right on the board, and its panel is a raycast
        // target, yet nothing may be hit.
        Assert.Null(UISystem.Of(_ui.World).Raycast(new Vector2(540, 960)));
    }

    [Fact]
    public void Moved_it_follows_and_behind_the_camera_or_without_one_it_is_not_drawn()
    {
        _board.Transform.Position = new Vector3(0.3f, 0.1f, 4);
        // No frame is stepped after the move, so reading the draw list must already reflect the
        // new position. The corner is 0.3 − 0.5 = −0.2 across and 0.1 − 0.25 = −0.15 up.
        Near(Seen(new Vector3(-0.2f, -0.15f, 4)), _board.DrawList[0].Positions.A);

        _board.Transform.Position = new Vector3(0, 0, -2);
        Assert.Equal(0, _board.DrawList.Count);

        _board.Transform.Position = new Vector3(0, 0, 2);
        _board.worldCamera = null;
        Assert.Equal(0, _board.DrawList.Count);
    }

    [Fact]
    public void Seen_through_a_raw_image_it_is_drawn_over_that_image_and_cut_to_it()
    {
        var view = _ui.Box("View", 100, 200, 400, 600).SceneObject.AddComponent<RawImage>();
        view.texture = new Engine.Graphics.Texture2D(4, 4);
        view.uvRect = new Rect(0.25f, 0, 0.5f, 1);
        _board.worldView = view;
        _ui.World.Step();

        var item = _board.DrawList[0];
        var full = Seen(new Vector3(-0.5f, -0.25f, 2)) / new Vector2(_ui.World.Screen.Width, _ui.World.Screen.Height);
        // The raw image shows the middle half of the camera's width, so the screen fraction is
        // remapped through uvRect into the view. The corner at 0.115 gives 100 + (0.115 − 0.25) /
        // 0.5 × 400 ≈ −8, left of the view's edge at 100, which is why the clip matters.
        Near(new Vector2(100 + (full.X - 0.25f) / 0.5f * 400, 200 + full.Y * 600), item.Positions.A);
        Assert.True(item.Clipped);
        Assert.Equal(new Rect(100, 200, 400, 600), item.Clip);

        _board.worldClip = _ui.Box("Middle", 0, 300, 1080, 200);
        // The two areas are intersected: heights 200 to 800 and 300 to 500 leave 300 to 500, while
        // the view's width is kept.
        Assert.Equal(new Rect(100, 300, 400, 200), _board.DrawList[0].Clip);
    }

    [Theory]
    [InlineData(0f, 0f)]      // the area holds the board: it stays where the camera sees it
    [InlineData(-0.3f, 0f)]   // the area's bottom edge runs through the board: slid up into it
    [InlineData(0.4f, 0f)]    // the top edge: slid down
    [InlineData(0f, 0.3f)]    // the right edge: slid left
    public void Kept_inside_it_is_slid_whole_into_its_area_rather_than_cut(float boardY, float boardX)
    {
        _board.Transform.Position = new Vector3(boardX, boardY, 2);
        // The area spans 50 to 1030 across and 700 to 1220 up. At boardY −0.3 the board would span
        // about 503 to 918 in height, so it has to rise by about 197.
        var middle = _ui.Box("Middle", 50, 700, 980, 520);
        _board.worldClip = middle;
        _board.worldKeepInside = true;
        _ui.World.Step();

        var expected = new Quad(Seen(new Vector3(boardX - 0.5f, boardY - 0.25f, 2)), Seen(new Vector3(boardX - 0.5f, boardY + 0.25f, 2)),
            Seen(new Vector3(boardX + 0.5f, boardY + 0.25f, 2)), Seen(new Vector3(boardX + 0.5f, boardY - 0.25f, 2)));
        var drawn = _board.DrawList[0].Positions;
        var area = middle.ScreenRect();
        var bounds = drawn.Bounds();
        Assert.True(bounds.xMin >= area.xMin - 0.05f && bounds.xMax <= area.xMax + 0.05f && bounds.yMin >= area.yMin - 0.05f && bounds.yMax <= area.yMax + 0.05f,
            $"{bounds} is not within {area}");
        var shift = drawn.A - expected.A;
        // The opposite corner must move by the same amount as the first, which shows that the
        // board was slid and not squeezed.
        Near(expected.C + shift, drawn.C);
        // An intersection as large as the quad's own bounds means it was already inside, and just
        // then must the shift be nil.
        var wasInside = expected.Bounds().Intersect(area).width == expected.Bounds().width && expected.Bounds().Intersect(area).height == expected.Bounds().height;
        Assert.Equal(wasInside, shift.Length() < 0.05f);
    }

    [Fact]
    public void Taller_than_its_area_it_keeps_its_top_edge_in()
    {
        _board.Transform.Position = new Vector3(0, 0, 2);
        // The strip is 60 pixels high and the board about 416, so no slide can fit it. The top
        // edges are lined up and the clip cuts off what hangs below 900.
        var strip = _ui.Box("Strip", 0, 900, 1080, 60);
        _board.worldClip = strip;
        _board.worldKeepInside = true;
        _ui.World.Step();

        var bounds = _board.DrawList[0].Positions.Bounds();
        Assert.Equal(strip.ScreenRect().yMax, bounds.yMax, 0.05f);
        Assert.Equal(new Rect(0, 900, 1080, 60).yMin, _board.DrawList[0].Clip.yMin, 0.05f);
    }
}
