using Engine.Scene;

/// <summary>Carries an animation's authored parameters on a scene object; nothing reads them.</summary>
public class AnimationBase : Component
{
    public AnimationParameters? animationData;
}
