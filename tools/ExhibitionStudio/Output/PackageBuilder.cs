/*
 * Builds the package document and its archive entries from the same node list, so that the names
 * in one match the files in the other. Build bakes first, then numbers the nodes and names the
 * meshes; Record and the database methods use those results. References between records go by name
 * or by node id, which is why Distinct rejects two different objects under one name and MeshNames
 * makes file names unique.
 */
using System.Numerics;
using ExhibitionStudio.Baking;
using ExhibitionStudio.Document;
using ExhibitionStudio.Format;
using ExhibitionStudio.Model;
using Engine.Json;

namespace ExhibitionStudio.Output;

/// <summary>
/// Turns a scene into its package: bakes the lightmaps, writes one node record per scene node (parents first,
/// ids from 1, the root's parent id 0 matching no node), the databases of every texture, lightmap, material and
/// sound in first-use order, one mesh file per mesh, and packs "mesh.json" and the folders into the archive.
/// </summary>
public static class PackageBuilder
{
    public static BuiltPackage Build(ExhibitionScene scene)
    {
        // Baking comes first because it sets each lightmapped node's LightmapPlace, which Record
        // reads below.
        var lightmaps = LightmapBaker.Bake(scene);
        var nodes = scene.Nodes.ToList();
        var ids = new Dictionary<SceneNode, int>(ReferenceEqualityComparer.Instance);
        // The count is read before the new entry goes in, so the root gets 1 and the next node 2.
        // Nodes lists a parent before its children.
        foreach (var node in nodes) ids[node] = ids.Count + 1;
        var meshes = MeshNames(nodes);
        var document = new SerializableHierarchy
        {
            textureDB = TextureDatabase(nodes),
            lightmapDB = LightmapDatabase(lightmaps),
            materialDB = new SerializableMaterialDataBase { material = Distinct(nodes.SelectMany(n => n.Materials), m => m.Name).Select(m => m.Record).ToList() },
            audioDB = new SerializableAudioDataBase { audioFile = Distinct(nodes.Select(n => n.Sound).OfType<SoundAsset>(), s => s.FileName).Select(s => s.FileName).ToList() },
            gameobjs = nodes.Select(n => Record(n, ids, meshes)).ToList(),
        };
        var entries = new List<PackageEntry> { new("mesh.json", PlainJson.SerializeToUtf8Bytes(document)) };
        // Uses the same sequence and key as TextureDatabase, so files and database records
        // correspond one to one and in the same order.
        entries.AddRange(Distinct(Textures(nodes), t => t.Name).Select(t => new PackageEntry("textures/" + t.FileName, t.File)));
        entries.AddRange(lightmaps.Select(t => new PackageEntry("lightmaps/" + t.FileName, t.File)));
        entries.AddRange(Distinct(nodes.Select(n => n.Sound).OfType<SoundAsset>(), s => s.FileName).Select(s => new PackageEntry("audio/" + s.FileName, s.File)));
        entries.AddRange(meshes.Select(m => new PackageEntry($"meshes/{m.Value}.mesh", MeshWriter.Write(m.Key))));
        // Triangles are counted once per distinct mesh, however many nodes show it.
        return new BuiltPackage(document, entries, lightmaps, PackageArchive.Write(entries)) { TriangleCount = meshes.Keys.Sum(m => m.TriangleCount) };
    }

    /// <summary>
    /// Needs ids for the node and its parent and a name for its mesh, so both dictionaries must be
    /// complete before the first call. Positions and rotations are written as world values even
    /// though ParentID keeps the tree.
    /// </summary>
    private static SerializableSceneObject Record(SceneNode node, Dictionary<SceneNode, int> ids, Dictionary<MeshData, string> meshes)
    {
        var record = new SerializableSceneObject
        {
            trans = new STransform
            {
                position = Values.Of(node.WorldPosition),
                rotation = Values.Of(node.WorldRotation),
                ParentID = node.Parent is null ? 0 : ids[node.Parent],
            },
            objectID = ids[node],
            name = node.Name,
            tag = node.Tag,
            activeInHierarchy = node.Active,
        };
        if (node.Mesh is { } mesh)
        {
            // The id is the node's own while the name belongs to the mesh: two nodes sharing a
            // mesh get different meshID values and the same meshname.
            record.meshID = ids[node];
            record.meshname = meshes[mesh];
            // A node the baker gave no place gets index -1 and the neutral scale 1, 1 with offset
            // 0, 0.
            var place = node.LightmapPlace;
            record.meshrenderer.Add(new SMeshRenderer
            {
                materialNames = node.Materials.Select(m => m.Name).ToList(),
                lightmapindex = place?.Index ?? -1,
                lightmapscaleoffset = Values.Of(place?.ScaleOffset ?? new Vector4(1, 1, 0, 0)),
            });
            // A mesh collider is written only along with a mesh; on a node without one it is left
            // out.
            if (node.MeshCollider is { } collider) record.meshcollider.Add(collider);
        }
        if (node.BoxCollider is { } box) record.boxcollider.Add(box);
        if (node.Probe is { } probe) record.reflectionprobe.Add(probe);
        if (node.IesLight is { } ies) record.ieslight.Add(ies);
        if (node.Light is { } light) record.light.Add(light);
        if (node.Audio is { } audio) record.audioclip.Add(audio);
        return record;
    }

    /// <summary>One file name per distinct mesh, after the mesh's own name, made unique with a number where two share it.</summary>
    private static Dictionary<MeshData, string> MeshNames(List<SceneNode> nodes)
    {
        var names = new Dictionary<MeshData, string>(ReferenceEqualityComparer.Instance);
        // Case is ignored so that names stay distinct on file systems that ignore it.
        var used = new HashSet<string>(StringComparer.OrdinalIgnoreCase);
        foreach (var mesh in nodes.Select(n => n.Mesh).OfType<MeshData>())
        {
            if (names.ContainsKey(mesh)) continue;
            var stem = FileStem(mesh.Name.Length > 0 ? mesh.Name : "mesh");
            var name = stem;
            // Tries the bare stem first, then numbers from 2: after "Wall", a different mesh named
            // "wall" becomes "wall-2".
            for (var k = 2; !used.Add(name); k++) name = $"{stem}-{k}";
            names[mesh] = name;
        }
        return names;
    }

    /// <summary>
    /// Replaces characters that could break an entry path, such as '/' and spaces: "Zid 1/a" gives
    /// "Zid_1_a". Letters outside ASCII are kept.
    /// </summary>
    private static string FileStem(string name) =>
        new(name.Select(c => char.IsLetterOrDigit(c) || c is '-' or '_' or '.' ? c : '_').ToArray());

    /// <summary>
    /// Walks the nodes in order, a node's material textures before its cookie, and may repeat a
    /// texture; callers pass the result through Distinct.
    /// </summary>
    private static IEnumerable<TextureAsset> Textures(List<SceneNode> nodes) =>
        nodes.SelectMany(n => n.Materials.SelectMany(m => m.Textures).Concat(n.Cookie is null ? [] : [n.Cookie]));

    /// <summary>
    /// The record and name lists run in parallel, so they must come from the same sequence. Ids
    /// count from 1.
    /// </summary>
    private static SerializableTextureDataBase TextureDatabase(List<SceneNode> nodes)
    {
        var textures = Distinct(Textures(nodes), t => t.Name).ToList();
        return new SerializableTextureDataBase
        {
            texture = textures.Select((t, i) => TextureRecord(t, i + 1)).ToList(),
            textureName = textures.Select(t => t.Name).ToList(),
            texturePath = "textures",
        };
    }

    /// <summary>
    /// Object ids count from 1 but slots from 0, so the first lightmap has id 1 and slot 0.
    /// </summary>
    private static SerializableLightmapDataBase LightmapDatabase(IReadOnlyList<TextureAsset> lightmaps) => new()
    {
        texture = lightmaps.Select((t, i) => TextureRecord(t, i + 1)).ToList(),
        textureName = lightmaps.Select(t => t.Name).ToList(),
        lightmapSlot = lightmaps.Select((_, i) => i).ToList(),
        lightmapType = lightmaps.Select(_ => 0).ToList(),
        LightmapNumber = lightmaps.Count,
        LightmapMode = 0,
        lightmapPath = "lightmaps",
    };

    /// <summary>
    /// The mipmap count is that of a full chain down to one pixel, taken from the longer side: 512
    /// by 256 gives 1 + 9 = 10, and 300 gives 1 + 8 = 9.
    /// </summary>
    private static STexture2D TextureRecord(TextureAsset t, int id) => new()
    {
        objectID = id,
        fileName = t.FileName,
        name = t.Name,
        mipmapCount = 1 + (int)Math.Floor(Math.Log2(Math.Max(t.Width, t.Height))),
        width = t.Width,
        height = t.Height,
        filterMode = t.FilterMode,
        anisoLevel = t.AnisoLevel,
        wrapMode = t.WrapMode,
    };

    // Two different things under one name would make the loader's first-match lookups pick the wrong one.
    private static IEnumerable<T> Distinct<T>(IEnumerable<T> items, Func<T, string> key) where T : class
    {
        // Keeps the first occurrence and its order, comparing names case-sensitively. The same
        // object met again is skipped; a different one with the same key throws. As an iterator it
        // checks nothing until it is enumerated.
        var seen = new Dictionary<string, T>(StringComparer.Ordinal);
        foreach (var item in items)
        {
            if (seen.TryGetValue(key(item), out var earlier))
            {
                if (!ReferenceEquals(earlier, item))
                    throw new InvalidOperationException($"Two different {typeof(T).Name} records are both named '{key(item)}'.");
                continue;
            }
            seen[key(item)] = item;
            yield return item;
        }
    }
}
