/*
 * Holds the settings of one sound source; the defaults play it once, unmuted, at full volume and
 * normal pitch.
 */
namespace ExhibitionStudio.Document;

/// <summary>A sound source playing one file of the audio database.</summary>
public sealed class SAudio
{
    public string fileName = "";
    public string clipName = "";
    public float volume = 1;
    public float pitch = 1;
    public float dopplerLevel = 1;
    public bool loop;
    public float maxDistance = 500;
    public float minDistance = 1;
    public bool mute;
    public float panStereo;
    /// <summary>
    /// At 0 the sound is fully 2D, so the distances matter only once this rises towards 1.
    /// </summary>
    public float spatialBlend;
    public bool spatialize;
    public bool spatializePostEffects;
    public float spread;
}
