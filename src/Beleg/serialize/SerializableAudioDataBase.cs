using System.Text.Json.Serialization;
using Engine.Audio;

namespace Quenra.Serialize;

/// <summary>The exhibition's sound files, loaded as clips and found by file name.</summary>
public class SerializableAudioDataBase
{
    public List<string> audioFile = [];

    [JsonIgnore]
    public List<AudioClip?>? audioClip;

    public string audioPath = "";

    /// <summary>Loads every file in order; one that cannot be read keeps its place as none.</summary>
    public async Task DeserializeAudio(string path)
    {
        audioClip = [];
        foreach (var file in audioFile)
            audioClip.Add(await RequestAudio(path + "/" + file));
    }

    /// <summary>The sound in the file at <paramref name="path"/>, or none when it cannot be read or decoded.</summary>
    public static async Task<AudioClip?> RequestAudio(string path)
    {
        using var request = AudioRequest.Get(LocalFiles.Address(path));
        await request.SendAsync();
        return request.Succeeded ? request.Clip : null;
    }

    /// <summary>The clip of the first entry named <paramref name="name"/>; none for the empty name.</summary>
    public AudioClip? GetAudio(string? name)
    {
        if (string.IsNullOrEmpty(name) || audioClip == null) return null;
        var index = audioFile.IndexOf(name);
        return index >= 0 && index < audioClip.Count ? audioClip[index] : null;
    }

    public void Destroy()
    {
        if (audioClip == null) return;
        foreach (var clip in audioClip) clip?.Destroy();
        audioClip.Clear();
        GC.Collect();
    }
}
