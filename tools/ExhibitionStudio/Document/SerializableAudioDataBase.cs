namespace ExhibitionStudio.Document;

/// <summary>The sound files of a package, in load order.</summary>
public sealed class SerializableAudioDataBase
{
    public List<string> audioFile = [];
    public List<RuntimeObject> audioClip = [];
    public string audioPath = "";
}
