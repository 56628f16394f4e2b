using Microsoft.Net.Http.Headers;

namespace Backend.Art;

/// <summary>
/// Posters under the content base address and packages at their absolute addresses, with their length, an entity
/// tag and byte ranges, so a broken download resumes where it stopped.
/// </summary>
internal static class FileEndpoints
{
    public const string ContentPrefix = "/content/";
    public const string PackagePrefix = "/packages/";

    public static void Map(IEndpointRouteBuilder endpoints)
    {
        string[] reads = [HttpMethods.Get, HttpMethods.Head];
        endpoints.MapMethods(ContentPrefix + "{**path}", reads, Content);
        endpoints.MapMethods(PackagePrefix + "{name}", reads, Package);
    }

    private static IResult Content(string path, Catalogue catalogue) =>
        catalogue.ContentFile(path) is { } file ? Serve(file, ContentType(file)) : Results.NotFound();

    private static IResult Package(string name, Catalogue catalogue)
    {
        if (!name.EndsWith(Catalogue.PackageExtension, StringComparison.Ordinal)) return Results.NotFound();
        var entry = catalogue.FindByFolder(name[..^Catalogue.PackageExtension.Length]);
        return entry?.PackagePath is { } file && File.Exists(file) ? Serve(file, "application/octet-stream") : Results.NotFound();
    }

    private static IResult Serve(string file, string contentType)
    {
        var info = new FileInfo(file);
        var tag = new EntityTagHeaderValue($"\"{info.Length:x}-{info.LastWriteTimeUtc.Ticks:x}\"");
        return Results.File(info.FullName, contentType, lastModified: info.LastWriteTimeUtc, entityTag: tag, enableRangeProcessing: true);
    }

    private static string ContentType(string file) => Path.GetExtension(file).ToLowerInvariant() switch
    {
        ".jpg" or ".jpeg" => "image/jpeg",
        ".png" => "image/png",
        ".webp" => "image/webp",
        _ => "application/octet-stream",
    };
}
