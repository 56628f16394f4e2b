/*
 * Turns one node record into properties and components on a scene object that
 * SerializableHierarchy has created but not yet parented. Name, tag, layer and world placement
 * come first, then the mesh with its collider, then the other components, each from the first
 * entry of its list. An undefined layer or an unreadable or damaged mesh file throws, which ends
 * the whole build.
 */
using Engine.Physics;
using Engine.Rendering;
using Engine.Scene;
using Engine.Web;

namespace Quenra.Serialize;

/// <summary>One node of the scene document: its placement, parent, mesh file and at most one component of each kind.</summary>
public class SerializableSceneObject
{
    public List<SMeshRenderer> meshrenderer = [];
    public List<SMeshCollider> meshcollider = [];
    public List<SBoxCollider> boxcollider = [];
    public List<SReflectionProbe> reflectionprobe = [];
    public List<SIESLight> ieslight = [];
    public List<SLight> light = [];
    public List<SAudio> audioclip = [];
    public STransform trans = new();
    public int objectID;
    public string name = "";
    public string tag = "";
    public string layer = "";
    public bool activeInHierarchy;
    public int meshID;
    public string meshname = "";

    /// <summary>Dresses the new root object <paramref name="o"/> from this node; <paramref name="path"/> is the meshes folder.</summary>
    public async Task DeserializeSceneObject(SceneObject o, int lightmapOffset, SerializableMaterialDataBase matdb,
        SerializableTextureDataBase texdb, SerializableAudioDataBase audiodb, string path)
    {
        o.Name = name;
        o.Tag = SceneNames.Tag(tag);
        o.Layer = SceneNames.Layer(o.World, layer);
        o.SetActive(activeInHierarchy);
        trans.Deserialize(o.Transform);
        // Id 0 means no mesh; the mesh collider records are then ignored too, since AddMesh is
        // what reads them.
        if (meshID != 0) await AddMesh(o, path);
        if (meshrenderer.Count > 0)
            meshrenderer[0].Deserialize(o.AddComponent<MeshRenderer>(), lightmapOffset, matdb);
        if (boxcollider.Count > 0) boxcollider[0].Deserialize(o.AddComponent<BoxCollider>());
        if (reflectionprobe.Count > 0) reflectionprobe[0].Deserialize(o.AddComponent<ReflectionProbe>());
        if (light.Count > 0) light[0].Deserialize(o.AddComponent<Light>(), texdb);
        if (ieslight.Count > 0) ieslight[0].Deserialize(o.AddComponent<IESLight>());
        if (audioclip.Count > 0) audioclip[0].Deserialize(o.AddComponent<Audio>(), audiodb);
    }

    /// <summary>The bytes of a local file through the request layer, or null when it cannot be read.</summary>
    public static Task<byte[]?> RequestFile(string path) => WebRequest.DownloadBytesAsync(LocalFiles.Address(path));

    private async Task AddMesh(SceneObject o, string path)
    {
        var mesh = new Mesh();
        // Attached before the file is read, so if loading fails, SerializableHierarchy.Destroy
        // still finds the mesh through its holder and destroys it.
        o.AddComponent<MeshHolder>().Mesh = mesh;
        var file = path + "/" + meshname + ".mesh";
        var bytes = await RequestFile(file) ?? throw new FileNotFoundException($"The mesh file '{file}' cannot be read.", file);
        try
        {
            MeshSerializer.DeserializeMesh(bytes, mesh);
        }
        catch (Exception e) when (e is EndOfStreamException or InvalidDataException)
        {
            // Wrapped so that the error names the file; the decoding error stays as the inner
            // exception.
            throw new InvalidDataException($"The mesh file '{file}' is damaged: {e.Message}", e);
        }
        // Comes after decoding so that the collider is given a filled mesh.
        if (meshcollider.Count > 0) meshcollider[0].Deserialize(o.AddComponent<MeshCollider>(), mesh);
    }
}
