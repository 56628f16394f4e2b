using System.Collections;
using System.Numerics;
using Engine.Scene;
using Engine.UI;

namespace Core.UX;

/// <summary>
/// Makes tween routines for the routine runner. A call only captures its arguments; the property is first written
/// when the runner steps the routine, and the exact end value is written one frame after the last in-range one.
/// </summary>
public static class Tweener
{
    public static IEnumerable GroupAlpha(
        UIGroup group, float from, float to, float duration, float delay, EasingCurve? ease, Action? ended)
    {
        ArgumentNullException.ThrowIfNull(group);
        var delta = to - from;
        return Steps(group, duration, delay, ease, t => group.alpha = from + t * delta, () => group.alpha = to, ended);
    }

    public static IEnumerable RectLocalScale(
        RectTransform rect, Vector3 from, Vector3 to, float duration, float delay, EasingCurve? ease, Action? ended)
    {
        ArgumentNullException.ThrowIfNull(rect);
        var delta = to - from;
        return Steps(rect, duration, delay, ease, t => rect.LocalScale = from + t * delta, () => rect.LocalScale = to, ended);
    }

    public static IEnumerable TransformPosition(
        Transform transform, Vector3 from, Vector3 to, float duration, float delay, EasingCurve? ease, Action? ended)
    {
        ArgumentNullException.ThrowIfNull(transform);
        var delta = to - from;
        return Steps(transform, duration, delay, ease, t => transform.Position = from + t * delta,
            () => transform.Position = to, ended);
    }

    /// <summary>
    /// The steps every tween shares: the delay, then one write per frame while the elapsed time is within the
    /// duration, then the exact end value and the callback. A target that left the scene ends the tween quietly.
    /// </summary>
    private static IEnumerable Steps(
        Component target, float duration, float delay, EasingCurve? ease, Action<float> writeAt, Action writeEnd,
        Action? ended)
    {
        if (delay > 0) yield return delay;
        if (duration > 0)
        {
            for (var elapsed = 0f; elapsed <= duration; elapsed += target.Time.DeltaTime)
            {
                if (!target.IsAlive) yield break;
                var t = elapsed / duration;
                writeAt(ease == null ? t : ease.Evaluate(t));
                yield return null;
            }
        }
        if (!target.IsAlive) yield break;
        writeEnd();
        ended?.Invoke();
    }
}
