using Engine.Audio;
using Engine.Scene;

namespace Quenra.Serialize;

/// <summary>Marks a node that plays an exhibition sound; it brings the node's audio source with it.</summary>
public sealed class Audio : Component
{
    public byte[] audioFileData = [];
    public string audioFileName = "";
    public string audioClipName = "";

    protected override void OnCreate()
    {
        if (GetComponent<AudioSource>() == null) AddComponent<AudioSource>();
    }
}
