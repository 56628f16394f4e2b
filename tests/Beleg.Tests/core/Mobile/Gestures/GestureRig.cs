using System.Globalization;
using System.Numerics;
using Beleg.Tests.Core.Patterns;
using Core.Mobile.Gestures;
using Engine.Input;
using Engine.Scene;

namespace Beleg.Tests.Core.Mobile.Gestures;

/// <summary>
/// A world on a 1/64 s step (exact in binary, so time thresholds fall on known frames) with a gesture
/// recogniser whose every event is written to <see cref="Events"/> as "frame name".
/// </summary>
public sealed class GestureRig : IDisposable
{
    public const double Step = 1.0 / 64;

    private readonly SingletonScope _scope = new(Step);

    public GestureRig()
    {
        Kit = TouchKit.core;
        Kit.Tap.eventQuickTapGesture += p => Write("quickTap");
        Kit.Tap.eventTapGesture += p => Write("tap");
        Kit.Swipe.eventSwipeGesture += (p, power, direction) =>
        {
            Write("swipe");
            LastSwipe = (power, direction);
        };
        Kit.Drag.eventDragGestureStart += p => Write("dragStart");
        Kit.Drag.eventDragGesture += (p, previous) => Write("drag");
        Kit.Drag.eventDragGestureEnd += (p, previous, duration, type) =>
        {
            Write("dragEnd");
            LastDragEnd = (duration, type);
        };
        Kit.Longpress.eventLongpressGestureStart += p => Write("longpressStart");
        Kit.Longpress.eventLongpressGesture += p => Write("longpress");
        Kit.Longpress.eventLongpressGestureEnd += (p, duration) =>
        {
            Write("longpressEnd");
            LastLongpressDuration = duration;
        };
        Kit.Twist.eventTwistGestureStart += v => Write("twistStart");
        Kit.Twist.eventTwistGesture += angle =>
        {
            Write("twist " + angle.ToString("0.##", CultureInfo.InvariantCulture));
            Angles.Add(angle);
        };
        Kit.Twist.eventTwistGestureEnd += () => Write("twistEnd");
    }

    public World World => _scope.World;

    public TouchKit Kit { get; }

    public List<string> Events { get; } = [];

    public List<float> Angles { get; } = [];

    public (float Power, Direction Direction)? LastSwipe { get; private set; }

    public (float Duration, DragGroup.Type Type)? LastDragEnd { get; private set; }

    public float? LastLongpressDuration { get; private set; }

    private InputState Input => World.Input;

    /// <summary>Presses the mouse at <paramref name="at"/> in the next frame.</summary>
    public void Press(Vector2 at)
    {
        Input.QueuePointerButton(true, at);
        World.Step();
    }

    /// <summary>Moves the held mouse to each point in turn, one frame each.</summary>
    public void MoveThrough(params Vector2[] points)
    {
        foreach (var point in points)
        {
            Input.QueuePointerMove(point);
            World.Step();
        }
    }

    public void Hold(int frames) => World.Run(frames);

    public void Release(Vector2 at)
    {
        Input.QueuePointerButton(false, at);
        World.Step();
    }

    /// <summary>Queues finger events for the next frame and runs it.</summary>
    public void Touch(params (int Id, TouchPhase Phase, Vector2 At)[] fingers)
    {
        foreach (var (id, phase, at) in fingers)
            Input.QueueTouch(id, phase, at);
        World.Step();
    }

    /// <summary>The names of the events raised in frames after <paramref name="frame"/>.</summary>
    public IEnumerable<string> NamesAfter(int frame) =>
        Events.Where(e => int.Parse(e.Split(' ')[0], CultureInfo.InvariantCulture) > frame).Select(e => e[(e.IndexOf(' ') + 1)..]);

    public void Dispose() => _scope.Dispose();

    private void Write(string name) => Events.Add($"{World.Time.FrameCount} {name}");
}
