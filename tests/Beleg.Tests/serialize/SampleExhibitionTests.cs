/*
 * Builds each bundled sample exhibition from its package and holds the scene against the catalogue
 * record beside it. The package is unpacked, its mesh.json parsed and the hierarchy built; the
 * parents of the marker objects must then bear the ids listed in exhibition.json. Samples lists
 * the folders that have such a record, and the GPU tests draw on it too.
 */
using System.Text.Json;
using Quenra.Compression;
using Quenra.Serialize;

namespace Beleg.Tests.Serialize;

/// <summary>The sample exhibitions the art platform serves, unpacked and built as the app opens them.</summary>
public sealed class SampleExhibitionTests : IDisposable
{
    private readonly ExhibitionWorld _x = new();

    public void Dispose() => _x.Dispose();

    public static TheoryData<string> Samples => new(Directory.GetDirectories(ContentFolder.Default.PathOf("exhibitions"))
        .Where(d => File.Exists(Path.Combine(d, "exhibition.json"))).Select(Path.GetFileName)!);

    [Theory]
    [MemberData(nameof(Samples))]
    public void Each_sample_builds_with_one_marker_under_every_art_piece_of_its_catalogue_record(string url)
    {
        var folder = ContentFolder.Default.PathOf(Path.Combine("exhibitions", url));
        var target = Path.Combine(_x.Folder, url);
        using (var package = File.OpenRead(Path.Combine(folder, url + ".exhibition")))
            GZip.DecompressStreamToDirectory(package, target);
        var document = _x.Document(JsonDocumentOf(target));

        var root = _x.Run(() => document.DeserializeHierarchy(target));

        Assert.NotNull(root);
        Assert.DoesNotContain(_x.Sink.Errors, _ => true);
        var pieces = ArtPieceIds(folder);
        // A fixed count, because an empty record would otherwise agree with a scene without
        // markers.
        Assert.Equal(6, pieces.Count);
        var markers = _x.World.Objects.Where(o => o.IsAlive && o.Tag == "ImageTracker").ToList();
        Assert.Equal(pieces.Count, markers.Count);
        // Both sides are sorted because scene order need not follow the record; comparing whole
        // sequences also exposes a piece with two markers and another with none.
        Assert.Equal(pieces.Order(StringComparer.Ordinal), markers.Select(m => m.Transform.Parent!.SceneObject.Name).Order(StringComparer.Ordinal));
        Assert.NotEmpty(Engine.Rendering.Lightmaps.For(_x.World).Entries);
        document.Destroy();
    }

    private static SerializableHierarchy JsonDocumentOf(string folder) =>
        Engine.Json.PlainJson.Deserialize<SerializableHierarchy>(File.ReadAllText(Path.Combine(folder, "mesh.json")));

    private static List<string> ArtPieceIds(string folder)
    {
        using var record = JsonDocument.Parse(File.ReadAllText(Path.Combine(folder, "exhibition.json")));
        // The ids are copied into a list before the document is disposed; a lazy query would read
        // it too late.
        return [.. record.RootElement.GetProperty("artPieces").EnumerateArray().Select(p => p.GetProperty("_id").GetString()!)];
    }
}
