using Engine.Scene;

namespace Engine.Audio;

/// <summary>
/// The ears of the scene, usually on the camera. Positional sound is attenuated and panned against the first
/// live listener; with none, against the origin.
/// </summary>
public sealed class AudioListener : Component
{
    private MotionTracker _motion;

    internal ListenerState State => new(Transform.Position, Transform.Right, _motion.Velocity);

    protected override void OnActivated()
    {
        _motion.Reset(Transform.Position);
        AudioScene.For(World).Add(this);
    }

    protected override void OnDeactivated() => AudioScene.For(World).Remove(this);

    protected override void OnFrame() => _motion.Update(Transform.Position, Time.DeltaTime);
}
