namespace Engine.Audio;

/// <summary>No device: nothing is mixed and nothing is heard.</summary>
public sealed class NullAudioOutput : IAudioOutput
{
    public static readonly NullAudioOutput Instance = new();

    private NullAudioOutput()
    {
    }

    public bool IsAudible => false;

    public void Update(AudioScene scene)
    {
    }
}
