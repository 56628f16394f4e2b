/*
 * Reads one sample package, made by the shared fixture, both as archive entries and as the
 * document object it was made from. The tests on key names and whitespace use the stored JSON,
 * since names and order exist only there. The tests on references use the object, where a name can
 * be followed from node to material to texture to file. The last test turns to the catalogue
 * record made with the package.
 */
using System.Text.Encodings.Web;
using System.Text.Json;
using Engine.Audio;
using ExhibitionStudio.Exhibits;
using ExhibitionStudio.Format;

namespace ExhibitionStudio.Tests;

/// <summary>
/// The package of a sample exhibition as the app will read it: mesh.json's keys and their order, no whitespace,
/// every name it uses backed by a file or a record, the art nodes and their markers, and files that decode.
/// </summary>
public class PackageDocumentTests(SampleFixture sample) : IClassFixture<SampleFixture>
{
    /// <summary>
    /// The archive is unpacked again for each test, while the fixture that made it is built once
    /// for the class. Tests must therefore leave the sample unchanged.
    /// </summary>
    private readonly IReadOnlyList<PackageEntry> _entries = PackageArchive.Read(sample.Made.Package.Archive);

    /// <summary>
    /// Parses again on each use, so a test that needs several values keeps the element in a local.
    /// </summary>
    private JsonElement Document => JsonDocument.Parse(_entries.Single(e => e.Name == "mesh.json").Content).RootElement;

    /// <summary>
    /// EnumerateObject yields properties in the order they stand in the text, so comparing these
    /// arrays checks order as well as presence.
    /// </summary>
    private static string[] Keys(JsonElement e) => e.EnumerateObject().Select(p => p.Name).ToArray();

    /// <summary>
    /// Throws on an empty list, so a record type missing from the sample fails the test instead of
    /// passing unchecked.
    /// </summary>
    private static JsonElement First(JsonElement list) => list.EnumerateArray().First();

    [Fact]
    public void The_document_comes_first_and_is_written_without_whitespace()
    {
        // Looks at the position in the archive, not just at presence: a reader going through the
        // stream meets the document before the files it names.
        Assert.Equal("mesh.json", _entries[0].Name);
        var text = _entries[0].Content;
        using var compact = new MemoryStream();
        // Rewrites the parsed document without indentation and compares bytes. The relaxed encoder
        // leaves letters such as č unescaped, so different escaping would fail as surely as a
        // space. The writer is disposed before the comparison because its output may still be
        // buffered until then.
        using (var writer = new Utf8JsonWriter(compact, new JsonWriterOptions { Encoder = JavaScriptEncoder.UnsafeRelaxedJsonEscaping }))
            JsonDocument.Parse(text).WriteTo(writer);
        Assert.Equal(compact.ToArray(), text);
    }

    [Fact]
    public void Every_record_has_one_key_per_field_in_declaration_order()
    {
        var doc = Document;
        // Collection equality compares position by position, so a key that is added, dropped or
        // moved fails here.
        Assert.Equal(["textureDB", "lightmapDB", "materialDB", "audioDB", "gameobjs", "go"], Keys(doc));
        Assert.Equal(["texture", "textureName", "textures2D", "texturePath"], Keys(doc.GetProperty("textureDB")));
        // The first record stands for its list here and in the material checks below.
        Assert.Equal(["objectID", "fileName", "name", "format", "mipmapCount", "width", "height", "filterMode", "anisoLevel", "wrapMode", "mipMapBias"],
            Keys(First(doc.GetProperty("textureDB").GetProperty("texture"))));
        Assert.Equal(["texture", "textureName", "lightmapSlot", "lightmapType", "LightmapNumber", "LightmapMode", "textures2D", "lightmapPath"],
            Keys(doc.GetProperty("lightmapDB")));
        Assert.Equal(["material", "mat"], Keys(doc.GetProperty("materialDB")));
        Assert.Equal(["audioFile", "audioClip", "audioPath"], Keys(doc.GetProperty("audioDB")));
        Assert.Equal(
        [
            "objectID", "name", "renderQueue", "_Color", "_MainTex", "_Cutoff", "_Smoothness", "_Glossiness", "_GlossMapScale",
            "_SmoothnessTextureChannel", "_Metallic", "_MetallicGlossMap", "_SpecularHighlights", "_GlossyReflections", "_BumpScale", "_BumpMap",
            "_Parallax", "_ParallaxMap", "_OcclusionStrength", "_OcclusionMap", "_EmissionColor", "_EmissionMap", "_DetailMask", "_DetailAlbedoMap",
            "_DetailNormalMapScale", "_DetailNormalMap", "_UVSec", "_Mode", "_SrcBlend", "_DstBlend", "_ZWrite", "tagRenderType", "shaderName",
            "shaderKeywords", "enableInstancing",
        ], Keys(First(doc.GetProperty("materialDB").GetProperty("material"))));
        Assert.Equal(["r", "g", "b", "a"], Keys(First(doc.GetProperty("materialDB").GetProperty("material")).GetProperty("_Color")));
        // A texture slot is itself a list of records, so the first material in the sample must
        // have a main texture for this line to work.
        Assert.Equal(["TextureName", "Offset", "Scale"], Keys(First(First(doc.GetProperty("materialDB").GetProperty("material")).GetProperty("_MainTex"))));

        var nodes = doc.GetProperty("gameobjs").EnumerateArray().ToList();
        // Checked on every node, because a node without some component must still carry its key
        // with an empty list.
        Assert.All(nodes, n => Assert.Equal(
            ["meshrenderer", "meshcollider", "boxcollider", "reflectionprobe", "ieslight", "light", "audioclip", "trans", "objectID", "name", "tag", "layer",
             "activeInHierarchy", "meshID", "meshname"], Keys(n)));
        Assert.Equal(["position", "rotation", "scale", "ParentID"], Keys(nodes[0].GetProperty("trans")));
        Assert.Equal(["x", "y", "z", "w"], Keys(nodes[0].GetProperty("trans").GetProperty("rotation")));
        // Finds the first node whose list for this key has an entry and returns that entry. It
        // throws if no node has one, so the sample has to contain each component kind asked for
        // below.
        JsonElement Component(string key) => First(nodes.First(n => n.GetProperty(key).GetArrayLength() > 0).GetProperty(key));
        Assert.Equal(["rendererPriority", "renderingLayerMask", "sortingOrder", "sortingLayerID", "sortingLayerName", "lightmapindex", "materialNames", "lightmapscaleoffset"],
            Keys(Component("meshrenderer")));
        Assert.Equal(["center", "size", "enabled", "isTrigger", "contactOffset", "convex"], Keys(Component("meshcollider")));
        Assert.Equal(["center", "size", "enabled", "isTrigger", "contactOffset"], Keys(Component("boxcollider")));
        Assert.Equal(["angle", "color", "intensity", "cookie"], Keys(Component("light")));
        Assert.Equal(["color", "intensity", "IES", "iesName"], Keys(Component("ieslight")));
        Assert.Equal(
        [
            "size", "center", "resolution", "backgroundColor", "blendDistance", "boxProjection", "clearFlags", "cullingMask", "enabled", "farClipPlane",
            "hdr", "importance", "intensity", "mode", "name", "nearClipPlane", "refreshMode", "shadowDistance", "tag", "timeSlicingMode",
        ], Keys(Component("reflectionprobe")));
        Assert.Equal(
        [
            "fileName", "clipName", "volume", "pitch", "dopplerLevel", "loop", "maxDistance", "minDistance", "mute", "panStereo", "spatialBlend",
            "spatialize", "spatializePostEffects", "spread",
        ], Keys(Component("audioclip")));
    }

    [Fact]
    public void Every_name_the_document_uses_has_its_file_or_record()
    {
        // Follows names through the typed document, comparing them with the file names actually
        // stored in the archive.
        var doc = sample.Made.Package.Document;
        var files = _entries.Select(e => e.Name).ToHashSet();
        // The separate list of names must match the records one for one and in the same order.
        Assert.Equal(doc.textureDB.texture.Select(t => t.name), doc.textureDB.textureName);
        Assert.All(doc.textureDB.texture, t => Assert.Contains("textures/" + t.fileName, files));
        Assert.All(doc.lightmapDB.texture, t => Assert.Contains("lightmaps/" + t.fileName, files));
        // Slots are page indices, so with 2 pages only 0 and 1 are valid.
        Assert.All(doc.lightmapDB.lightmapSlot, s => Assert.InRange(s, 0, doc.lightmapDB.LightmapNumber - 1));
        Assert.All(doc.audioDB.audioFile, f => Assert.Contains("audio/" + f, files));
        var materials = doc.materialDB.material.Select(m => m.name).ToHashSet();
        // Each slot is a list that may be empty, so flattening leaves only the textures really
        // used, five kinds of slot per material.
        var slots = doc.materialDB.material.SelectMany(m => new[] { m._MainTex, m._BumpMap, m._MetallicGlossMap, m._EmissionMap, m._OcclusionMap }.SelectMany(s => s));
        Assert.All(slots, s => Assert.Contains(s.TextureName, doc.textureDB.textureName));
        foreach (var node in doc.gameobjs)
        {
            // A meshID of 0 marks a node without a mesh, for which no file is expected.
            if (node.meshID != 0) Assert.Contains($"meshes/{node.meshname}.mesh", files);
            Assert.All(node.meshrenderer.SelectMany(r => r.materialNames), m => Assert.Contains(m, materials));
            // The range includes both ends, and -1 is accepted beside the real page indices for a
            // renderer that uses no page.
            Assert.All(node.meshrenderer, r => Assert.InRange(r.lightmapindex, -1, doc.lightmapDB.LightmapNumber - 1));
            // A light's cookie is looked up among the ordinary textures, so each light in the
            // sample must name one.
            Assert.All(node.light, l => Assert.Contains(l.cookie, doc.textureDB.textureName));
            Assert.All(node.audioclip, a => Assert.Contains(a.fileName, doc.audioDB.audioFile));
            Assert.Contains(node.tag, new[] { "Untagged", "ImageTracker" });
            Assert.Equal("Default", node.layer);
        }
        // Mode 3 materials must leave depth writing off and use queue 3000, which in Unity's
        // numbering is the transparent queue, drawn after opaque surfaces.
        Assert.All(doc.materialDB.material.Where(m => m._Mode == 3), m => Assert.Equal((0f, 3000), (m._ZWrite, m.renderQueue)));
        // Assert.All passes on an empty sequence, so these lines make sure the sample really
        // contains the material kinds it is meant to cover: normal map, metallic map, emission and
        // cut-out.
        Assert.Contains(doc.materialDB.material, m => m.shaderKeywords.Contains("_NORMALMAP"));
        Assert.Contains(doc.materialDB.material, m => m.shaderKeywords.Contains("_METALLICGLOSSMAP") && m._Metallic > 0.5f);
        Assert.Contains(doc.materialDB.material, m => m.shaderKeywords.Contains("_EMISSION"));
        Assert.Contains(doc.materialDB.material, m => m.shaderKeywords.Contains("_ALPHATEST_ON"));
        Assert.Single(doc.gameobjs, n => n.reflectionprobe.Count > 0);
    }

    [Fact]
    public void Each_art_piece_is_a_node_named_with_its_id_holding_one_marker_in_the_cards_order()
    {
        var nodes = sample.Made.Package.Document.gameobjs;
        // ToDictionary throws on a repeated key, so two nodes sharing an id stop the test here.
        var byId = nodes.ToDictionary(n => n.objectID);
        Assert.Equal(nodes.Count, byId.Count);
        // The root is recognised by a parent id that belongs to no node. Exactly one may exist; a
        // second would mean a node whose parent is missing from the document.
        var root = Assert.Single(nodes, n => !byId.ContainsKey(n.trans.ParentID));
        Assert.Equal("Exhibition", root.name);

        var markers = nodes.Where(n => n.tag == "ImageTracker").ToList();
        // Goes from each marker up to its parent, keeping the markers' document order. Comparing
        // the parents' names with the record's ids then checks both the naming and the order, and
        // a piece with two markers would appear twice.
        var arts = markers.Select(m => byId[m.trans.ParentID]).ToList();
        Assert.Equal(sample.Made.Record.artPieces.Select(p => p._id), arts.Select(a => a.name));
        // Spells out the card order, so a reordering of the sample is caught even if document and
        // record change together.
        Assert.Equal(SampleExhibitions.LightAndShadow.Pieces.Select(p => p.Card), ["krovovi", "mozaik", "polje", "sazvezdje", "suma", "talasi"]);
        // Art nodes hang directly from the root, with no grouping node between.
        Assert.All(arts, a => Assert.Equal(root.objectID, a.trans.ParentID));
        Assert.All(arts, a => Assert.Single(a.boxcollider));
        Assert.All(arts, a => Assert.True(a.audioclip.Single().loop));
        // A marker only supplies a place, so it carries no mesh.
        Assert.All(markers, m => Assert.Equal(0, m.meshID));
    }

    [Fact]
    public void Every_mesh_file_is_framed_by_the_magic_and_the_end_chunk_and_every_sound_decodes()
    {
        Assert.All(_entries.Where(e => e.Name.StartsWith("meshes/", StringComparison.Ordinal)), e =>
        {
            // The first four bytes are the ASCII magic, and the last is 0, the identifier of the
            // end chunk. A truncated file would normally lose that ending.
            Assert.Equal("Mesh"u8.ToArray(), e.Content[..4]);
            Assert.Equal(0, e.Content[^1]);
        });
        var sounds = _entries.Where(e => e.Name.StartsWith("audio/", StringComparison.Ordinal)).ToList();
        // One sound for each of the six pieces; the count also keeps the next check from passing
        // on an empty list.
        Assert.Equal(6, sounds.Count);
        // Decoding the stored bytes shows the file is usable, and the range allows for a small
        // deviation from a length of 3.
        Assert.All(sounds, e => Assert.InRange(AudioDecoder.Decode(e.Content, e.Name).Length, 2.9f, 3.1f));
    }

    [Fact]
    public void The_catalogue_record_carries_the_pieces_texts_with_the_platforms_override_key()
    {
        // The record goes through the program's own serializer and is parsed back, so the test
        // sees the key names as they are written and not the C# member names.
        var json = JsonDocument.Parse(Engine.Json.PlainJson.Serialize(sample.Made.Record)).RootElement;
        Assert.Equal(["_id", "url", "title", "subtitle", "timeframe", "description", "posterImageId", "access", "preview", "published", "artPieces",
            "modification", "space", "meshUrl", "dataSet"], Keys(json));
        var pieces = json.GetProperty("artPieces").EnumerateArray().ToList();
        Assert.Equal(6, pieces.Count);
        // The word override is reserved in C#, so this checks that the JSON still carries it as a
        // plain key.
        Assert.Equal(["year", "override", "circa"], Keys(pieces[0].GetProperty("creationDate")));
        var map = pieces.Single(p => p.GetProperty("shrTitle").GetString() == "Mapa neba");
        // A span of years does not fit a single year: the year stays empty and the text goes into
        // override, with an en dash between the years.
        Assert.Equal(("", "2020–2023"), (map.GetProperty("creationDate").GetProperty("year").GetString(), map.GetProperty("creationDate").GetProperty("override").GetString()));
        Assert.Equal("Stefan Ilić", map.GetProperty("artist").GetProperty("name").GetString());
        Assert.Equal(140, map.GetProperty("painting").GetProperty("width").GetSingle());
        // Both paths start with the exhibition's own folder, and the package file repeats the
        // folder's name.
        Assert.Equal("exhibitions/svetlost-i-senka/poster.png", json.GetProperty("preview").GetProperty("XLIcon").GetProperty("meta").GetProperty("pipePath").GetString());
        Assert.Equal("exhibitions/svetlost-i-senka/svetlost-i-senka.exhibition", json.GetProperty("meshUrl").GetString());
    }
}
