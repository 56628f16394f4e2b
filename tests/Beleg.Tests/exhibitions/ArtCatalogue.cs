/*
 * Writes an exhibition catalogue to disk for tests. Write creates one folder per exhibition
 * through Exhibition, which stores a JSON record, a poster and, if asked, the shared Package.
 * PackageOf defines the binary layout of such a package and can also be called directly for other
 * contents.
 */
using System.Text.Json.Nodes;
using Engine.Graphics;

namespace Beleg.Tests.Exhibitions;

/// <summary>A catalogue folder the art platform serves: records, posters and packages, written by the test.</summary>
public static class ArtCatalogue
{
    public const string First = "a-prolece";
    public const string NoPackage = "b-bez-paketa";
    public const string Third = "c-jesen";
    /// <summary>
    /// As a path it climbs two folders up, so joining it to a folder leads outside that folder.
    /// </summary>
    public const string Hostile = "../../izvan";
    public const string PosterPath = "a/b/c.png";

    /// <summary>A package with an empty scene document and a large file, stored without compression so it stays large.</summary>
    public static readonly byte[] Package = PackageOf(("mesh.json", "{}"u8.ToArray()),
        ("audio/noise.bin", [.. Enumerable.Range(0, 200_000).Select(i => (byte)(i * 13 % 251))]));

    /// <summary>
    /// Inside gzip each entry is the name's length, the name in UTF-16, the content's length and
    /// the content. "mesh.json" gives 9, then 18 bytes, because the length counts characters, not
    /// bytes. No entry count is written, so the data simply ends after the last entry.
    /// </summary>
    public static byte[] PackageOf(params (string Name, byte[] Content)[] entries)
    {
        using var bytes = new MemoryStream();
        // Both writers must be closed before the bytes are taken, since gzip writes its last block
        // and trailer only then; ToArray still works on the closed stream.
        using (var gzip = new System.IO.Compression.GZipStream(bytes, System.IO.Compression.CompressionLevel.NoCompression))
        using (var writer = new BinaryWriter(gzip))
        {
            foreach (var (name, content) in entries)
            {
                writer.Write(name.Length);
                writer.Write(System.Text.Encoding.Unicode.GetBytes(name));
                writer.Write(content.Length);
                writer.Write(content);
            }
        }
        return bytes.ToArray();
    }

    /// <summary>Three exhibitions, the second without a package; <paramref name="hostile"/> adds one keyed outside the folder.</summary>
    public static string Write(string root, bool hostile = false)
    {
        Exhibition(root, First, First, PosterPath, withPackage: true);
        Exhibition(root, NoPackage, NoPackage, "b/poster.png", withPackage: false);
        Exhibition(root, Third, Third, "c/poster.png", withPackage: true);
        // Only the record's url is the odd key; the files themselves go into the ordinary folder
        // "d-zlo" under the root.
        if (hostile) Exhibition(root, "d-zlo", Hostile, "d/poster.png", withPackage: true);
        return root;
    }

    public static byte[] PosterPng()
    {
        var texture = new Texture2D(4, 2);
        // Eight pixels, one for each of the 4 × 2 texture.
        texture.SetPixels([.. Enumerable.Repeat(new Color(0.8f, 0.2f, 0.1f, 1f), 8)]);
        return texture.EncodeToPNG();
    }

    private static void Exhibition(string root, string folder, string url, string poster, bool withPackage)
    {
        var directory = Directory.CreateDirectory(Path.Combine(root, folder)).FullName;
        // Includes cases a reader must cope with: a field it does not know, an empty year beside
        // an `_override` text, and a whole number next to a fractional one.
        var record = new JsonObject
        {
            ["_id"] = "id-" + folder,
            ["url"] = url,
            ["title"] = "Izložba " + folder,
            ["subtitle"] = "Podnaslov " + folder,
            ["timeframe"] = "1. 3. – 1. 6. 2020.",
            ["description"] = "No override here",
            ["newPlatformField"] = new JsonObject { ["x"] = 1 },
            ["preview"] = new JsonObject { ["XLIcon"] = new JsonObject { ["meta"] = new JsonObject { ["pipePath"] = poster } } },
            ["artPieces"] = new JsonArray(new JsonObject
            {
                ["_id"] = "piece-1",
                ["shrTitle"] = "Slika",
                ["creationDate"] = new JsonObject { ["year"] = "", ["_override"] = "oko 1900." },
                ["painting"] = new JsonObject { ["width"] = 100, ["height"] = 70.5 },
            }),
        };
        File.WriteAllText(Path.Combine(directory, "exhibition.json"), record.ToJsonString());
        // Poster paths count from the catalogue root, not from the exhibition's folder, so their
        // parent folders may not exist yet and are created first.
        var posterFile = Path.Combine(root, poster);
        Directory.CreateDirectory(Path.GetDirectoryName(posterFile)!);
        File.WriteAllBytes(posterFile, PosterPng());
        // The package takes its name from the folder, not from the url; without it the record and
        // poster still exist.
        if (withPackage) File.WriteAllBytes(Path.Combine(directory, folder + ".exhibition"), Package);
    }
}
