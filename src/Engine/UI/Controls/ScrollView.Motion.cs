/*
 * Moves the scroll content by drag, wheel, inertia and spring-back. Drag and wheel events place
 * the content directly through SetContentPosition; OnFrame then either samples the drag's speed
 * into _velocity or, with no drag, lets Coast spend it. CalculateOffset supplies the correction
 * back to the view's edge, and movementType decides whether that is applied at once or eased.
 * OnFrame also compares against _previousPosition to raise onValueChanged, so a change made
 * elsewhere is reported too.
 */
using System.Numerics;

namespace Engine.UI;

public sealed partial class ScrollView
{
    private Vector2 _velocity;
    private bool _dragging;
    private bool _wheelThisFrame;
    private Vector2 _pointerStart;
    private Vector2 _contentStart;
    private Vector2 _previousPosition;

    /// <summary>
    /// Clears leftover speed, which would otherwise blend into the speed OnFrame samples during the
    /// drag.
    /// </summary>
    public void OnDragPrepare(PointerEvent e) => _velocity = Vector2.Zero;

    public void OnDragStart(PointerEvent e)
    {
        if (content == null) return;
        _dragging = true;
        _pointerStart = PointInContentParent(e.Position);
        _contentStart = content.anchoredPosition;
    }

    public void OnDrag(PointerEvent e)
    {
        if (!_dragging || content == null) return;
        // Worked out from the drag's start rather than the last event, so the rubber band's
        // damping is not applied again to an already damped position.
        var position = _contentStart + PointInContentParent(e.Position) - _pointerStart;
        var offset = CalculateOffset(position - content.anchoredPosition);
        position += offset;
        if (movementType == ScrollMovement.Elastic)
        {
            var view = ViewRect().Size();
            // The offset has already put the content on the edge and points back into range, so
            // subtracting the damped amount leaves it slightly past the end.
            if (offset.X != 0) position.X -= RubberDelta(offset.X, view.X);
            if (offset.Y != 0) position.Y -= RubberDelta(offset.Y, view.Y);
        }
        SetContentPosition(position);
    }

    /// <summary>
    /// _velocity is kept, so that Coast can carry on from it.
    /// </summary>
    public void OnDragEnd(PointerEvent e) => _dragging = false;

    public void OnScroll(PointerEvent e)
    {
        if (content == null) return;
        var delta = e.ScrollDelta;
        if (vertical && !horizontal)
        {
            // A one-axis view takes the stronger component: a delta of (3, 1) scrolls a vertical
            // view by 3.
            if (Math.Abs(delta.X) > Math.Abs(delta.Y)) delta.Y = delta.X;
            delta.X = 0;
        }
        if (horizontal && !vertical)
        {
            if (Math.Abs(delta.Y) > Math.Abs(delta.X)) delta.X = delta.Y;
            delta.Y = 0;
        }
        // Turning the wheel away from the user shows what is above: the content moves down.
        delta.Y = -delta.Y;
        var position = content.anchoredPosition + delta * scrollSensitivity;
        // Only Clamped stops at the edge here; an Elastic overshoot stays and Coast springs it
        // back.
        if (movementType == ScrollMovement.Clamped)
            position += CalculateOffset(position - content.anchoredPosition);
        _wheelThisFrame = true;
        SetContentPosition(position);
    }

    protected override void OnDeactivated()
    {
        _dragging = false;
        _velocity = Vector2.Zero;
    }

    protected override void OnFrame()
    {
        if (content == null) return;
        var dt = Time.UnscaledDeltaTime;
        if (dt > 0f)
        {
            // A running average weighted by frame time: a 0.02 s frame contributes a fifth, and
            // one of 0.1 s or longer replaces the old speed. It must run before _previousPosition
            // is updated below.
            if (!_dragging) Coast(dt);
            else if (inertia) _velocity = Vector2.Lerp(_velocity, (content.anchoredPosition - _previousPosition) / dt, Math.Min(1f, dt * 10f));
        }
        // Cleared only after Coast has read it.
        _wheelThisFrame = false;
        if (content.anchoredPosition == _previousPosition) return;
        _previousPosition = content.anchoredPosition;
        onValueChanged.Invoke(normalizedPosition);
    }

    private void Coast(float dt)
    {
        var offset = CalculateOffset(Vector2.Zero);
        if (offset == Vector2.Zero && _velocity == Vector2.Zero) return;
        var position = content!.anchoredPosition;
        for (var axis = 0; axis < 2; axis++)
        {
            if (movementType == ScrollMovement.Elastic && offset[axis] != 0)
            {
                var speed = _velocity[axis];
                // A wheel turn since the last frame softens the spring, so it pulls less hard
                // against continued scrolling.
                var smoothTime = _wheelThisFrame ? elasticity * 3f : elasticity;
                var target = position[axis] + offset[axis];
                position[axis] = Damping.SmoothDamp(position[axis], target, ref speed, smoothTime, dt);
                _velocity[axis] = Math.Abs(speed) < 1f ? 0f : speed;
                // The spring's tail is slow and invisible: land once it is within half a unit.
                if (_velocity[axis] == 0f && Math.Abs(target - position[axis]) < 0.5f) position[axis] = target;
            }
            else if (inertia)
            {
                // Raising the rate to dt makes the decay independent of frame rate: at a rate of
                // 0.1, a speed of 1000 falls to about 316 after half a second, however many frames
                // that takes.
                var speed = _velocity[axis] * MathF.Pow(decelerationRate, dt);
                _velocity[axis] = Math.Abs(speed) < 1f ? 0f : speed;
                position[axis] += _velocity[axis] * dt;
            }
            else
                _velocity[axis] = 0f;
        }
        if (movementType == ScrollMovement.Clamped)
            position += CalculateOffset(position - content.anchoredPosition);
        SetContentPosition(position);
    }

    private void SetContentPosition(Vector2 position)
    {
        var current = content!.anchoredPosition;
        // An axis that is switched off keeps its position, whatever the caller worked out for it.
        if (!horizontal) position.X = current.X;
        if (!vertical) position.Y = current.Y;
        content.anchoredPosition = position;
    }

    /// <summary>How far pulling past an end moves the content: less and less the further it goes.</summary>
    private static float RubberDelta(float overStretching, float viewSize) =>
        (1f - 1f / (Math.Abs(overStretching) * 0.55f / viewSize + 1f)) * viewSize * Math.Sign(overStretching);

    private Vector2 PointInContentParent(Vector2 screen)
    {
        // Pointer movement has to be in the units of anchoredPosition, hence the parent's space;
        // the viewport and then the raw screen point are fallbacks.
        var space = content?.Parent as RectTransform ?? viewport;
        return space?.ScreenToLocal(screen) ?? screen;
    }
}
