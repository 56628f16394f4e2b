/*
 * Checks zooming and panning of a page inside a 1000 × 1000 view by pinch, wheel, drag and double
 * tap. The constructor builds a masked view holding the PinchZoomView and one child page stretched
 * over it; the tests queue touch or mouse input and step the world. To prove that a zoom keeps a
 * point fixed, they convert the same screen point to page coordinates before and after and compare
 * the two.
 */
using System.Numerics;
using Engine.Input;
using Engine.UI;

namespace Engine.Tests.UI;

public class PinchZoomViewTests
{
    private readonly UIFixture _ui = new();
    private readonly PinchZoomView _zoom;
    private readonly RectTransform _page;

    public PinchZoomViewTests()
    {
        var view = _ui.ImageBox("view", 0, 0, 1000, 1000);
        view.SceneObject.AddComponent<RectMask>();
        _zoom = view.SceneObject.AddComponent<PinchZoomView>();
        _page = _ui.ImageBox("page", 0, 0, 0, 0, view.Transform).rectTransform;
        _page.pivot = new Vector2(0.5f);
        _page.Stretch();
    }

    private InputState Input => _ui.World.Input;

    /// <summary>Puts two fingers down at a and b, moves them to c and d over a few frames, waits, and lifts them.</summary>
    private List<float> Pinch(Vector2 a, Vector2 b, Vector2 c, Vector2 d, int frames = 5, int settle = 60)
    {
        var zooms = new List<float>();
        // The fingers land one frame apart, so the view sees a single touch before the pinch
        // begins.
        Input.QueueTouch(1, TouchPhase.Began, a);
        _ui.World.Step();
        Input.QueueTouch(2, TouchPhase.Began, b);
        _ui.World.Step();
        for (var i = 1; i <= frames; i++)
        {
            var t = i / (float)frames;
            Input.QueueTouch(1, TouchPhase.Moved, Vector2.Lerp(a, c, t));
            Input.QueueTouch(2, TouchPhase.Moved, Vector2.Lerp(b, d, t));
            _ui.World.Step();
            zooms.Add(_zoom.zoom);
        }
        // The fingers stay down and still here, giving the zoom time to settle before they lift;
        // its values are recorded too.
        for (var i = 0; i < settle; i++)
        {
            _ui.World.Step();
            zooms.Add(_zoom.zoom);
        }
        Input.QueueTouch(1, TouchPhase.Ended, c);
        Input.QueueTouch(2, TouchPhase.Ended, d);
        _ui.World.Run(2);
        return zooms;
    }

    [Fact]
    public void Spreading_two_fingers_zooms_around_their_middle()
    {
        var pageUnderMiddle = _page.ScreenToLocal(new Vector2(400, 600));

        // The distance grows from 100 to 200, a zoom of 2, while the middle stays at (400, 600).
        Pinch(new Vector2(350, 600), new Vector2(450, 600), new Vector2(300, 600), new Vector2(500, 600));

        Assert.Equal(2f, _zoom.zoom, 3);
        RectAssert.Near(pageUnderMiddle, _page.ScreenToLocal(new Vector2(400, 600)), 0.5f);
    }

    [Theory]
    [InlineData(10f, 10f)]
    [InlineData(0.02f, 0.1f)]
    public void The_zoom_stays_within_its_limits(float spread, float limit)
    {
        // The fingers start 100 apart, so half is 50 × spread: 10 gives 1000 px, exactly the upper
        // limit, and 0.02 gives 2 px, which would be a zoom of 0.02 and must stop at 0.1.
        var half = 50f * spread;
        var zooms = Pinch(new Vector2(450, 500), new Vector2(550, 500), new Vector2(500 - half, 500), new Vector2(500 + half, 500));

        Assert.Equal(limit, zooms[^1], 3);
        // Covers the frames on the way as well as the last, so an overshoot that later settles
        // back would fail; the margin allows for float rounding.
        Assert.All(zooms, z => Assert.InRange(z, 0.1f - 1e-4f, 10f + 1e-4f));
        Assert.Equal(limit, _zoom._currentZoom, 3);
    }

    [Fact]
    public void Zoomed_out_content_stays_centred_and_zoomed_in_content_covers_the_view()
    {
        // Halves the distance around (200, 100), well off the centre, yet the 500 px page must end
        // up centred at 250.
        Pinch(new Vector2(100, 100), new Vector2(300, 100), new Vector2(150, 100), new Vector2(250, 100));
        var small = _page.ScreenRect();
        _zoom.SetZoom(3f);
        _ui.MoveTo(500, 500);
        _ui.Press(500, 500);
        // At zoom 3 the centred page spans -1000 to 2000. The drag asks for about 1500 px to the
        // right, but the page may move only 1000 before its left edge meets the view's.
        for (var x = 520; x <= 2000; x += 20) _ui.MoveTo(x, 500);
        _ui.Release(2000, 500);

        RectAssert.Equal(new Rect(250, 250, 500, 500), small);
        RectAssert.Equal(new Rect(0, -1000, 3000, 3000), _page.ScreenRect());
    }

    [Fact]
    public void The_wheel_zooms_around_the_pointer()
    {
        _ui.MoveTo(200, 800);
        var pageUnderPointer = _page.ScreenToLocal(new Vector2(200, 800));

        Input.QueueWheel(new Vector2(0, 3));
        _ui.World.Run(60);

        // Three wheel units multiply the zoom by 1.1 each, giving 1.331.
        Assert.Equal(MathF.Pow(1.1f, 3), _zoom.zoom, 3);
        RectAssert.Near(pageUnderPointer, _page.ScreenToLocal(new Vector2(200, 800)), 0.5f);
    }

    [Fact]
    public void A_double_tap_resets_the_zoom_and_the_pan()
    {
        _zoom.SetZoom(4f);
        // Sets the pan directly, so the reset has both a zoom and an offset to undo.
        _page.anchoredPosition = new Vector2(700, -300);

        _ui.Tap(500, 500);
        _ui.Tap(500, 500);

        Assert.Equal(1f, _zoom.zoom);
        RectAssert.Equal(new Rect(0, 0, 1000, 1000), _page.ScreenRect());
    }
}
