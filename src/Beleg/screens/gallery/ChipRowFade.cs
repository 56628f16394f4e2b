using Engine.Scene;
using Engine.UI;

/// <summary>
/// The cue that a sideways row of chips goes on: its cut edge fades into the paper while there are chips beyond it,
/// on the right and, once scrolled, on the left.
/// </summary>
public sealed class ChipRowFade : Component
{
    public RectTransform? viewport;
    public RectTransform? content;
    public SceneObject? leftFade;
    public SceneObject? rightFade;

    /// <summary>The chips reach past the right edge / the left edge of the row.</summary>
    public bool MoreRight => Beyond(out _, out var right) && right;

    public bool MoreLeft => Beyond(out var left, out _) && left;

    protected override void OnFrame()
    {
        Beyond(out var left, out var right);
        if (leftFade is not null && leftFade.ActiveSelf != left) leftFade.SetActive(left);
        if (rightFade is not null && rightFade.ActiveSelf != right) rightFade.SetActive(right);
    }

    private bool Beyond(out bool left, out bool right)
    {
        left = right = false;
        if (viewport is null || content is null) return false;
        var view = viewport.ScreenRect();
        if (ContentSpan(content) is not { } chips) return false;
        left = chips.Min < view.xMin - 1f;
        right = chips.Max > view.xMax + 1f;
        return true;
    }

    /// <summary>From where to where the active chips reach on screen; the holder may be wider or narrower than they are.</summary>
    private static (float Min, float Max)? ContentSpan(RectTransform holder)
    {
        (float Min, float Max)? span = null;
        foreach (var child in holder.Children)
        {
            if (child is not RectTransform chip || !chip.SceneObject.ActiveSelf) continue;
            var r = chip.ScreenRect();
            span = span is { } s ? (MathF.Min(s.Min, r.xMin), MathF.Max(s.Max, r.xMax)) : (r.xMin, r.xMax);
        }
        return span;
    }
}
