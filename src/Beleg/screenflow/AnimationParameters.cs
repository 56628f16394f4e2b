using Core.UX;

/// <summary>Authored timing of an animation: its length, its delay and its easing. Nothing plays it by itself.</summary>
public class AnimationParameters
{
    public float duration;
    public float delay;
    public EasingCurve? ease;
}
