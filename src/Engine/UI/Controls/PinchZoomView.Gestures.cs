/*
 * Turns wheel, drag and touch input into a wanted zoom, a zoom centre and pans of the content. The
 * wheel and the pinch only write _currentZoom and _zoomCentre; OnFrame runs TrackPinch, then eases
 * the shown scale towards that zoom with ZoomAround and finishes with KeepInView. Pans take effect
 * at once. ZoomAround and KeepInView use content unchecked, so their callers must have found it
 * non-null.
 */
using System.Numerics;
using Engine.Input;

namespace Engine.UI;

public sealed partial class PinchZoomView
{
    private bool _touchedHere;
    private bool _pinching;
    private float _pinchStartDistance;
    private float _pinchStartZoom;
    private Vector2 _lastPinchCentre;
    private Vector2 _zoomCentre;
    private Vector2 _lastDragPoint;

    public void OnDragPrepare(PointerEvent e) => _touchedHere = true;

    public void OnDragStart(PointerEvent e) => _lastDragPoint = View.ScreenToLocal(e.Position);

    public void OnDrag(PointerEvent e)
    {
        var point = View.ScreenToLocal(e.Position);
        // With two touches down TrackPinch does the panning, so a pan here would count the
        // movement twice. The point below is still updated, which avoids a jump when dragging
        // resumes.
        if (!_pinching && World.Input.TouchCount < 2) Pan(point - _lastDragPoint);
        _lastDragPoint = point;
    }

    public void OnDragEnd(PointerEvent e)
    {
    }

    public void OnScroll(PointerEvent e)
    {
        // The exponent makes equal turns back and forth cancel out, short of the limits: at
        // sensitivity 1, a delta of 2 gives 1.21 times the zoom and -2 divides by the same.
        _currentZoom = Math.Clamp(_currentZoom * MathF.Pow(1.1f, e.ScrollDelta.Y * _mouseWheelSensitivity), _minZoom, _maxZoom);
        _zoomCentre = View.ScreenToLocal(e.Position);
    }

    public void OnPointerClick(PointerEvent e)
    {
        if (e.ClickCount >= 2) ResetView();
    }

    protected override void OnDeactivated()
    {
        _touchedHere = false;
        _pinching = false;
    }

    private void TrackPinch(InputState input)
    {
        var touches = input.Touches;
        if (!_touchedHere || touches.Length < 2 || touches[0].Phase == TouchPhase.Ended || touches[1].Phase == TouchPhase.Ended)
        {
            _pinching = false;
            return;
        }
        var distance = Vector2.Distance(touches[0].Position, touches[1].Position);
        var centre = View.ScreenToLocal((touches[0].Position + touches[1].Position) * 0.5f);
        if (!_pinching)
        {
            _pinching = true;
            // The floor of 1 keeps the division below from hitting zero when both touches
            // coincide.
            _pinchStartDistance = Math.Max(distance, 1f);
            _pinchStartZoom = _currentZoom;
        }
        else
            Pan(centre - _lastPinchCentre);
        _lastPinchCentre = centre;
        _zoomCentre = centre;
        // Measured from the pinch's start, so rounding does not build up: 200 apart at zoom 1.5,
        // then 300 apart, gives 2.25.
        _currentZoom = Math.Clamp(_pinchStartZoom * distance / _pinchStartDistance, _minZoom, _maxZoom);
    }

    private void Pan(Vector2 delta)
    {
        if (content is not { } c || delta == Vector2.Zero) return;
        c.LocalPosition += new Vector3(delta, 0f);
        KeepInView();
    }

    /// <summary>Scales the content to <paramref name="next"/> keeping the view point <paramref name="centre"/> over the same content point.</summary>
    private void ZoomAround(Vector2 centre, float next)
    {
        var c = content!;
        var shown = zoom;
        var position = new Vector2(c.LocalPosition.X, c.LocalPosition.Y);
        // With centre 100, position 40 and zoom going from 1 to 2, the position becomes -20. A
        // shown zoom of 0 has no ratio, so the position stays.
        var moved = shown > 0f ? centre + (position - centre) * (next / shown) : position;
        c.LocalScale = new Vector3(next, next, 1f);
        c.LocalPosition = new Vector3(moved, c.LocalPosition.Z);
    }

    private void KeepInView()
    {
        var c = content!;
        var view = View.rect;
        var z = zoom;
        var position = new Vector2(c.LocalPosition.X, c.LocalPosition.Y);
        var min = position + c.rect.Min() * z;
        var max = position + c.rect.Max() * z;
        var shift = Vector2.Zero;
        for (var axis = 0; axis < 2; axis++)
        {
            if (max[axis] - min[axis] >= view.Size()[axis])
            {
                // Content from 20 to 220 in a view from 0 to 100 shifts by -20, closing the gap at
                // the low edge.
                if (min[axis] > view.Min()[axis]) shift[axis] = view.Min()[axis] - min[axis];
                else if (max[axis] < view.Max()[axis]) shift[axis] = view.Max()[axis] - max[axis];
            }
            else
                shift[axis] = view.Center()[axis] - (min[axis] + max[axis]) * 0.5f;
        }
        if (shift != Vector2.Zero) c.LocalPosition += new Vector3(shift, 0f);
    }
}
