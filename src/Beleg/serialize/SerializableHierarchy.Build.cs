using Engine.Rendering;
using Engine.Scene;

namespace Quenra.Serialize;

public partial class SerializableHierarchy
{
    private const float BuildBase = 0.5f;

    /// <summary>
    /// Loads the databases from the exhibition folder <paramref name="path"/>, builds one object per node in document
    /// order, links parents, renders the reflection probes and completes with the root (the last node without a
    /// parent), or null. Progress goes from 0 to 1: the databases up to 0.5, then a sixth for each of the three passes.
    /// </summary>
    public async Task<SceneObject?> DeserializeHierarchy(string path, Action<float>? progressCallback = null)
    {
        void Report(float value) => progressCallback?.Invoke(value);
        await textureDB.DeserializeTextures(path + "/textures", f => Report(f / 6));
        var lightmapOffset = await lightmapDB.DeserializeLightmaps(path + "/lightmaps");
        await materialDB.DeserializeMaterials(textureDB, f => Report(f / 6));
        await audioDB.DeserializeAudio(path + "/audio");
        Report(BuildBase);

        var world = World.Current;
        // One list for every build: an earlier build's objects are let go, and no new node-sized list is made.
        go ??= [];
        go.Clear();
        go.EnsureCapacity(gameobjs.Count);
        world.EnsureObjectCapacity(gameobjs.Count);
        _positions.Release();
        var steps = 3f * gameobjs.Count;
        var index = 0f;
        void Step() => Report(BuildBase + ++index / steps * (1 - BuildBase));

        var meshes = path + "/meshes";
        foreach (var node in gameobjs)
        {
            var o = new SceneObject(world, node.name);
            go.Add(o);
            await node.DeserializeSceneObject(o, lightmapOffset, materialDB, textureDB, audioDB, meshes);
            Step();
        }
        SceneObject? root = null;
        for (var k = 0; k < go.Count; k++)
        {
            if (Find(gameobjs[k].trans.ParentID) is { } parent) go[k].Transform.SetParent(parent.Transform, keepWorldPose: true);
            else root = go[k];
            Step();
        }
        foreach (var o in go)
        {
            if (o.GetComponent<ReflectionProbe>() is { } probe) RenderProbe(probe);
            Step();
        }
        Report(1f);
        return root;
    }

    /// <summary>The one place a built exhibition's probes are rendered, once, after every object has its place.</summary>
    private static void RenderProbe(ReflectionProbe probe) => probe.Render();
}
