/*
 * Writes a small catalogue to disk, with one folder per exhibition named after its url. Both
 * folders get a record and a poster, but only prolece gets a package, so tests can compare an
 * exhibition that has one with an exhibition that does not. The constants are public because tests
 * build request paths and expected bytes from them.
 */
using System.Text.Json.Nodes;

namespace Backend.Tests.Art;

/// <summary>A catalogue folder with two exhibitions as an authoring tool writes them: record, poster and package.</summary>
public static class CatalogueFixture
{
    public const string First = "prolece";
    public const string Second = "jesen";

    /// <summary>A package whose bytes all differ from their neighbours, so a wrong range shows.</summary>
    public static readonly byte[] Package = [.. Enumerable.Range(0, 300_000).Select(i => (byte)(i * 7 % 251))];

    /// <summary>
    /// Hands the root back so that the call can stand directly as an argument. Files from an
    /// earlier call are overwritten.
    /// </summary>
    public static string Write(string root)
    {
        Exhibition(root, First, withPackage: true);
        Exhibition(root, Second, withPackage: false);
        return root;
    }

    private static void Exhibition(string root, string url, bool withPackage)
    {
        var folder = Directory.CreateDirectory(Path.Combine(root, url)).FullName;
        // Some values are meant to differ from what the server sends: the poster path lacks its
        // folder, "_override" has its underscore, and meshUrl names a foreign host.
        var record = new JsonObject
        {
            ["_id"] = "id-" + url,
            ["url"] = url,
            ["title"] = "Izložba " + url,
            ["subtitle"] = "Podnaslov",
            ["timeframe"] = "1. 3. – 1. 6. 2020.",
            ["description"] = "An override of nothing",
            ["preview"] = new JsonObject { ["XLIcon"] = new JsonObject { ["meta"] = new JsonObject { ["pipePath"] = "poster.png" } } },
            ["artPieces"] = new JsonArray(new JsonObject
            {
                ["_id"] = "piece-1",
                ["shrTitle"] = "Slika",
                ["creationDate"] = new JsonObject { ["year"] = "", ["_override"] = "oko 1900.", ["circa"] = true },
            }),
            ["meshUrl"] = "https://authoring.invalid/" + url,
        };
        File.WriteAllText(Path.Combine(folder, "exhibition.json"), record.ToJsonString());
        // Only the opening bytes resemble a PNG; no image decoder would accept this, which is
        // enough for tests that look at the status.
        File.WriteAllBytes(Path.Combine(folder, "poster.png"), [0x89, (byte)'P', (byte)'N', (byte)'G', 1, 2, 3]);
        if (withPackage) File.WriteAllBytes(Path.Combine(folder, url + ".exhibition"), Package);
    }
}
