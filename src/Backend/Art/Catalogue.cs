using System.Text.Json;
using System.Text.Json.Nodes;

namespace Backend.Art;

/// <summary>
/// The exhibitions served, read once from the catalogue folder: each sub-folder holds "exhibition.json" (one
/// exhibition record), its poster and its package ("&lt;folder&gt;.exhibition", or the folder's only .exhibition file);
/// "exhibitions.json" beside them, when there is one, gives their order.
/// </summary>
internal sealed class Catalogue
{
    public const string RecordFile = "exhibition.json";
    public const string ListFile = "exhibitions.json";
    public const string PackageExtension = ".exhibition";
    private const string PipePath = "pipePath";

    private Catalogue(string root, IReadOnlyList<CatalogueEntry> entries)
    {
        Root = root;
        Entries = entries;
    }

    public string Root { get; }

    /// <summary>In the order of their folder names.</summary>
    public IReadOnlyList<CatalogueEntry> Entries { get; }

    public static Catalogue Load(string root, ILogger logger)
    {
        if (!Directory.Exists(root))
        {
            logger.LogWarning("There is no catalogue folder {Folder}; no exhibitions are offered.", root);
            return new Catalogue(root, []);
        }
        var entries = new List<CatalogueEntry>();
        foreach (var folder in Directory.GetDirectories(root).Order(StringComparer.Ordinal))
        {
            var entry = LoadEntry(root, folder, logger);
            if (entry != null) entries.Add(entry);
        }
        var order = ListedOrder(root, logger);
        entries = [.. entries.OrderBy(e => order.IndexOf(e.Url) is var i and >= 0 ? i : int.MaxValue)];
        logger.LogInformation("The catalogue in {Folder} offers {Count} exhibitions.", root, entries.Count);
        return new Catalogue(root, entries);
    }

    public CatalogueEntry? Find(string url) => Entries.FirstOrDefault(e => e.Url == url);

    public CatalogueEntry? FindByFolder(string folder) => Entries.FirstOrDefault(e => e.Folder == folder);

    /// <summary>
    /// The file at a content path inside the catalogue, or null for a path that leaves it or names no file. Paths
    /// may start with the catalogue folder's own name, as records written beside the rest of the content do.
    /// </summary>
    public string? ContentFile(string contentPath)
    {
        var prefix = Path.GetFileName(Path.TrimEndingDirectorySeparator(Root)) + "/";
        var relative = contentPath.StartsWith(prefix, StringComparison.Ordinal) && !File.Exists(Path.Combine(Root, contentPath))
            ? contentPath[prefix.Length..]
            : contentPath;
        var full = Path.GetFullPath(Path.Combine(Root, relative));
        var inside = full.StartsWith(Path.TrimEndingDirectorySeparator(Root) + Path.DirectorySeparatorChar, StringComparison.Ordinal);
        return inside && File.Exists(full) ? full : null;
    }

    private static CatalogueEntry? LoadEntry(string root, string folder, ILogger logger)
    {
        var name = Path.GetFileName(folder);
        var recordPath = Path.Combine(folder, RecordFile);
        if (!File.Exists(recordPath)) return null;
        JsonObject record;
        try
        {
            record = JsonNode.Parse(File.ReadAllBytes(recordPath)) as JsonObject
                ?? throw new JsonException("The document is not a JSON object.");
        }
        catch (JsonException e)
        {
            logger.LogError("The exhibition record {File} cannot be read: {Reason}", recordPath, e.Message);
            return null;
        }
        var url = record["url"]?.GetValue<string>() is { Length: > 0 } key ? key : name;
        record["url"] = url;
        RootPipePaths(record, root, folder);
        PlatformDateKeys(record);
        return new CatalogueEntry(url, name, record, FindPackage(folder, name));
    }

    // The authored list, when there is one, gives the order the exhibitions are offered in.
    private static List<string> ListedOrder(string root, ILogger logger)
    {
        var path = Path.Combine(root, ListFile);
        if (!File.Exists(path)) return [];
        try
        {
            return JsonNode.Parse(File.ReadAllBytes(path))?["exhibitions"] is JsonArray list
                ? [.. list.Select(e => e?["url"]?.GetValue<string>() ?? "")]
                : [];
        }
        catch (Exception e) when (e is JsonException or InvalidOperationException)
        {
            logger.LogError("The exhibition list {File} cannot be read, so the folders give the order: {Reason}", path, e.Message);
            return [];
        }
    }

    private static string? FindPackage(string folder, string name)
    {
        var named = Path.Combine(folder, name + PackageExtension);
        if (File.Exists(named)) return named;
        var packages = Directory.GetFiles(folder, "*" + PackageExtension);
        return packages.Length == 1 ? packages[0] : null;
    }

    // A rendition written relative to its exhibition's folder is served from the catalogue's root, where the app asks for it.
    private static void RootPipePaths(JsonNode? node, string root, string folder)
    {
        switch (node)
        {
            case JsonObject obj:
                if (obj[PipePath] is JsonValue value && value.TryGetValue<string>(out var path) && path.Length > 0
                    && !File.Exists(Path.Combine(root, path)) && File.Exists(Path.Combine(folder, path)))
                    obj[PipePath] = Path.GetRelativePath(root, Path.Combine(folder, path)).Replace('\\', '/');
                foreach (var (_, child) in obj.ToList()) RootPipePaths(child, root, folder);
                break;
            case JsonArray array:
                foreach (var child in array) RootPipePaths(child, root, folder);
                break;
        }
    }

    // The platform writes an art piece's free-text date under "override"; a record authored from the app's own types says "_override".
    private static void PlatformDateKeys(JsonObject record)
    {
        if (record["artPieces"] is not JsonArray pieces) return;
        foreach (var date in pieces.OfType<JsonObject>().Select(p => p["creationDate"]).OfType<JsonObject>())
        {
            if (date["_override"] is not { } text || date.ContainsKey("override")) continue;
            date.Remove("_override");
            date["override"] = text;
        }
    }
}
