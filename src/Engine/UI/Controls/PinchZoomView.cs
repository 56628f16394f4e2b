using System.Numerics;
using Engine.Scene;

namespace Engine.UI;

/// <summary>
/// Zooms and pans a content rectangle inside the view's own rectangle: two fingers that came down on the view
/// pinch (zooming around their middle) and pan, the wheel zooms around the pointer, one finger or the mouse
/// drags, and a double tap resets. The zoom follows the wanted zoom <see cref="_currentZoom"/> (kept within
/// <see cref="_minZoom"/> and <see cref="_maxZoom"/>) at <see cref="_zoomLerpSpeed"/>. Content larger than the
/// view always covers it; smaller content is centred.
/// </summary>
public sealed partial class PinchZoomView : Component, IDragHandler, IScrollHandler, IPointerClickHandler
{
    private RectTransform? _content;

    public float _minZoom = 0.1f;

    public float _maxZoom = 10f;

    /// <summary>How fast the shown zoom closes in on the wanted one, per second.</summary>
    public float _zoomLerpSpeed = 10f;

    /// <summary>Each wheel notch multiplies the zoom by 1.1 raised to this.</summary>
    public float _mouseWheelSensitivity = 1f;

    /// <summary>The wanted zoom factor.</summary>
    public float _currentZoom = 1f;

    /// <summary>The moving rectangle; the view's first child when not set.</summary>
    public RectTransform? content
    {
        get => _content ?? (SceneObject is not null && Transform.ChildCount > 0 ? Transform.GetChild(0) as RectTransform : null);
        set => _content = value;
    }

    /// <summary>The zoom factor shown now.</summary>
    public float zoom => content?.LocalScale.X ?? 1f;

    public bool isPinching => _pinching;

    /// <summary>Zooms to <paramref name="factor"/> at once, around the view's centre.</summary>
    public void SetZoom(float factor)
    {
        _currentZoom = Math.Clamp(factor, _minZoom, _maxZoom);
        if (content == null) return;
        ZoomAround(View.rect.Center(), _currentZoom);
        KeepInView();
    }

    /// <summary>Zoom 1 and the content back where its anchors put it.</summary>
    public void ResetView()
    {
        _currentZoom = Math.Clamp(1f, _minZoom, _maxZoom);
        if (content is not { } c) return;
        c.LocalScale = new Vector3(_currentZoom, _currentZoom, 1f);
        c.anchoredPosition = Vector2.Zero;
        KeepInView();
    }

    protected override void OnCreate() => World.Input.MultiTouchEnabled = true;

    protected override void OnFrame()
    {
        if (content == null) return;
        var input = World.Input;
        if (!input.PointerHeld) _touchedHere = false;
        TrackPinch(input);
        _currentZoom = Math.Clamp(_currentZoom, _minZoom, _maxZoom);
        var shown = zoom;
        var next = shown + (_currentZoom - shown) * Math.Clamp(Time.UnscaledDeltaTime * _zoomLerpSpeed, 0f, 1f);
        if (Math.Abs(next - _currentZoom) <= _currentZoom * 0.0005f) next = _currentZoom;
        if (next != shown) ZoomAround(_zoomCentre, next);
        KeepInView();
    }

    private RectTransform View => (RectTransform)Transform;
}
