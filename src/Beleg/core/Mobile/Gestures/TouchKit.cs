using System.Numerics;
using Core.Patterns;

namespace Core.Mobile.Gestures;

/// <summary>
/// Turns the touch and primary-pointer input of each frame into gesture events: quick tap, tap, swipe, drag,
/// long press and two-finger twist. Subscribe to the events of <see cref="Tap"/>, <see cref="Swipe"/>,
/// <see cref="Drag"/>, <see cref="Longpress"/> and <see cref="Twist"/> on the singleton instance.
/// Positions are screen pixels, origin at the bottom left, y up, z = 0.
/// </summary>
public sealed partial class TouchKit : Singleton<TouchKit>
{
    private const int QueueLength = 7;

    /// <summary>Recent positions, newest at index 0; during a twist, recent finger-to-finger vectors.</summary>
    public Vector3[] previousPositionQueue = new Vector3[QueueLength];

    /// <summary>Accumulated absolute horizontal movement of the current gesture, in pixels.</summary>
    public float totalX;

    /// <summary>Accumulated absolute vertical movement of the current gesture, in pixels.</summary>
    public float totalY;

    /// <summary>Seconds since the pointer went down.</summary>
    public float gestureDuration;

    public bool gestureActive;

    /// <summary>A long press or a swipe has been recognised in this gesture.</summary>
    public bool gestureTriggered;

    /// <summary>Pointer position at pointer-down; for a twist, the finger-to-finger vector at its start.</summary>
    public Vector3 gestureStartPos;

    /// <summary>The gesture kinds active in the current gesture.</summary>
    public TouchType type = TouchType.NONE;

    /// <summary>The pointer is over a UI element this frame.</summary>
    public bool interactingWithUI;

    /// <summary>Longest gesture, in seconds, that can be a swipe.</summary>
    public float swipeRecognizeTime = 0.5f;

    /// <summary>Shortest swipe, in pixels.</summary>
    public float swipeRecognizeDistance = 3f;

    /// <summary>Hold time, in seconds, after which a drag starts.</summary>
    public float dragRecognizeTime = 0.035f;

    /// <summary>Hold time, in seconds, after which a long press can start.</summary>
    public float longpressRecognizeTime = 0.23f;

    /// <summary>Seconds since the long press started.</summary>
    public float longpressDuration;

    /// <summary>Squared finger distance, in pixels², above which two touches start a twist.</summary>
    public float sqrTwistMinDist;

    /// <summary>Smallest turn per frame, in degrees, that raises a twist event.</summary>
    public float twistRecognizeAngle;

    public readonly TapGroup Tap = new();

    public readonly SwipeGroup Swipe = new();

    public readonly DragGroup Drag = new();

    public readonly LongpressGroup Longpress = new();

    public readonly TwistGroup Twist = new();

    private readonly Fingers _fingers = new();

    public void ClearPreviousPositionQueue() => Array.Clear(previousPositionQueue);

    /// <summary>Shifts every entry one place towards the end, dropping the last, and stores the position first.</summary>
    public void UpdatePreviousPositionQueue(Vector3 lastPos)
    {
        Array.Copy(previousPositionQueue, 0, previousPositionQueue, 1, QueueLength - 1);
        previousPositionQueue[0] = lastPos;
    }

    /// <summary>How many neighbouring entries differ; the zero entries of a fresh queue count as positions.</summary>
    public int GetAnomaliesCount()
    {
        var count = 0;
        for (var i = 0; i < QueueLength - 1; i++)
            if (Vector3.DistanceSquared(previousPositionQueue[i], previousPositionQueue[i + 1]) >= 1e-10f)
                count++;
        return count;
    }

    /// <summary>Mean horizontal step between neighbouring entries, skipping steps from an entry with no x.</summary>
    public float GetAverageX() => AverageStep(static v => v.X);

    /// <summary>Mean vertical step between neighbouring entries, skipping steps from an entry with no y.</summary>
    public float GetAverageY() => AverageStep(static v => v.Y);

    private float AverageStep(Func<Vector3, float> axis)
    {
        var sum = 0f;
        var pairs = 0;
        for (var i = 0; i < QueueLength - 1; i++)
        {
            var later = axis(previousPositionQueue[i + 1]);
            if (later == 0) continue;
            sum += MathF.Abs(axis(previousPositionQueue[i]) - later);
            pairs++;
        }
        return pairs == 0 ? 0 : sum / pairs;
    }
}
