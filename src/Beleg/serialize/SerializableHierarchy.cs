using System.Text.Json.Serialization;
using Engine.Audio;
using Engine.Rendering;
using Engine.Scene;

namespace Quenra.Serialize;

/// <summary>
/// The scene document of an exhibition ("mesh.json") and its builder: the resource databases, the flat list of
/// nodes and, after <see cref="DeserializeHierarchy"/>, the scene object built for each node, until <see cref="Destroy"/>.
/// </summary>
public partial class SerializableHierarchy
{
    public SerializableTextureDataBase textureDB = new();
    public SerializableLightmapDataBase lightmapDB = new();
    public SerializableMaterialDataBase materialDB = new();
    public SerializableAudioDataBase audioDB = new();
    public List<SerializableSceneObject> gameobjs = [];

    [JsonIgnore]
    public List<SceneObject>? go;

    /// <summary>Position in <see cref="gameobjs"/> of the first node of each id; made when first needed after a build.</summary>
    private readonly NodeIndex _positions = new();

    /// <summary>The object built for the first node whose id is <paramref name="id"/>, or null.</summary>
    public SceneObject? Find(int id)
    {
        if (go == null) return null;
        if (!_positions.IsFilled) _positions.Fill(gameobjs);
        var at = _positions.PositionOf(id);
        return at >= 0 && at < go.Count ? go[at] : null;
    }

    /// <summary>Destroys every object the build made, with the meshes and light cookies made for them, then the databases.</summary>
    public void Destroy()
    {
        if (go != null)
        {
            foreach (var o in go)
            {
                if (!o.IsAlive) continue;
                ReleaseOwnResources(o);
                o.World.Destroy(o);
            }
            go.Clear();
            _positions.Release();
        }
        textureDB?.Destroy();
        audioDB?.Destroy();
        lightmapDB?.Destroy();
        materialDB?.Destroy();
        GC.Collect();
    }

    private static void ReleaseOwnResources(SceneObject o)
    {
        if (o.GetComponent<MeshHolder>()?.Mesh is { } mesh) mesh.Destroy();
        if (o.GetComponent<Light>() is { Cookie: { } cookie } light)
        {
            cookie.Destroy();
            light.Cookie = null;
        }
        if (o.GetComponent<AudioSource>() is { } source) source.Stop();
    }
}
