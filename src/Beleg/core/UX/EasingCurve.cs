namespace Core.UX;

/// <summary>
/// A curve through keys, a cubic Hermite between neighbouring keys using the left key's out-tangent and the right
/// key's in-tangent. Before the first key it holds the first value, after the last the last value. Immutable, so
/// the presets can be shared.
/// </summary>
public sealed class EasingCurve
{
    private readonly CurveKey[] _keys;

    /// <summary>Keys in any order; they are sorted by time. Times must be distinct and everything finite.</summary>
    public EasingCurve(params IEnumerable<CurveKey> keys)
    {
        ArgumentNullException.ThrowIfNull(keys);
        _keys = [.. keys.OrderBy(k => k.Time)];
        if (_keys.Length == 0) throw new ArgumentException("An easing curve needs at least one key.", nameof(keys));
        for (var i = 0; i < _keys.Length; i++)
            Validate(i);
    }

    /// <summary>From (0, 0) to (1, 1) at constant speed.</summary>
    public static EasingCurve Linear { get; } = new(new CurveKey(0f, 0f, 1f, 1f), new CurveKey(1f, 1f, 1f, 1f));

    /// <summary>From (0, 0) to (1, 1), starting at rest and speeding up (t²).</summary>
    public static EasingCurve EaseIn { get; } = new(new CurveKey(0f, 0f, 0f, 0f), new CurveKey(1f, 1f, 2f, 2f));

    /// <summary>From (0, 0) to (1, 1), slowing down to rest (1 − (1 − t)²).</summary>
    public static EasingCurve EaseOut { get; } = new(new CurveKey(0f, 0f, 2f, 2f), new CurveKey(1f, 1f, 0f, 0f));

    /// <summary>From (0, 0) to (1, 1), at rest at both ends (3t² − 2t³).</summary>
    public static EasingCurve EaseInOut { get; } = new(new CurveKey(0f, 0f, 0f, 0f), new CurveKey(1f, 1f, 0f, 0f));

    /// <summary>The keys, sorted by time.</summary>
    public IReadOnlyList<CurveKey> Keys => _keys;

    /// <summary>The curve's value at <paramref name="time"/>; NaN gives NaN.</summary>
    public float Evaluate(float time)
    {
        if (float.IsNaN(time)) return float.NaN;
        if (time <= _keys[0].Time) return _keys[0].Value;
        if (time >= _keys[^1].Time) return _keys[^1].Value;
        var right = FirstKeyAfter(time);
        return Hermite(_keys[right - 1], _keys[right], time);
    }

    private static float Hermite(CurveKey left, CurveKey right, float time)
    {
        var span = right.Time - left.Time;
        var s = (time - left.Time) / span;
        var s2 = s * s;
        var s3 = s2 * s;
        return (2f * s3 - 3f * s2 + 1f) * left.Value
            + (s3 - 2f * s2 + s) * span * left.OutTangent
            + (-2f * s3 + 3f * s2) * right.Value
            + (s3 - s2) * span * right.InTangent;
    }

    // The time lies strictly inside the keys' range, so the answer is in 1 .. length − 1.
    private int FirstKeyAfter(float time)
    {
        int low = 1, high = _keys.Length - 1;
        while (low < high)
        {
            var middle = (low + high) / 2;
            if (_keys[middle].Time > time) high = middle;
            else low = middle + 1;
        }
        return low;
    }

    private void Validate(int index)
    {
        var key = _keys[index];
        if (!float.IsFinite(key.Time) || !float.IsFinite(key.Value)
            || !float.IsFinite(key.InTangent) || !float.IsFinite(key.OutTangent))
            throw new ArgumentException($"Curve key {key} is not finite.", "keys");
        if (index > 0 && _keys[index - 1].Time == key.Time)
            throw new ArgumentException($"Two curve keys share the time {key.Time}.", "keys");
    }
}
