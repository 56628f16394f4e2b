namespace Engine.Audio;

/// <summary>
/// The sound device of a world. The host that owns the device feeds it from <see cref="AudioScene.Mix"/> once per
/// frame, after the world's step; sources keep their state and clock whether or not anything is heard.
/// </summary>
public interface IAudioOutput
{
    /// <summary>Whether the mix reaches a device; false for the null output and for a device that did not open.</summary>
    bool IsAudible { get; }

    /// <summary>Takes from the scene's mix what the device needs now. Main thread only.</summary>
    void Update(AudioScene scene);
}
