using Engine.Audio;

namespace Quenra.Serialize;

/// <summary>An audio source record: which sound it plays and how, in 2D or 3D.</summary>
public class SAudio
{
    public string fileName = "";
    public string clipName = "";
    public float volume;
    public float pitch;
    public float dopplerLevel;
    public bool loop;
    public float maxDistance;
    public float minDistance;
    public bool mute;
    public float panStereo;
    public float spatialBlend;
    public bool spatialize;
    public bool spatializePostEffects;
    public float spread;

    /// <summary>
    /// Configures the node's audio source. A sound the database does not have leaves the source silent, with an
    /// error in the log, and the rest of the record still applied: one missing file does not cost the exhibition.
    /// </summary>
    public void Deserialize(Audio audio, SerializableAudioDataBase audioDB)
    {
        var source = audio.GetComponent<AudioSource>()
            ?? throw new InvalidOperationException($"The node \"{audio.Name}\" has no audio source.");
        source.Clip = audioDB.GetAudio(fileName);
        if (source.Clip is { } clip) clip.Name = clipName;
        else audio.Log.Error($"The sound \"{fileName}\" of \"{audio.Name}\" is not loaded; its source stays silent.");
        source.Volume = volume;
        source.Pitch = pitch;
        source.DopplerLevel = dopplerLevel;
        source.Loop = loop;
        source.MaxDistance = maxDistance;
        source.MinDistance = minDistance;
        source.Mute = mute;
        source.PanStereo = panStereo;
        source.SpatialBlend = spatialBlend;
        source.Spatialize = spatialize;
        source.SpatializePostEffects = spatializePostEffects;
        source.Spread = spread;
    }
}
