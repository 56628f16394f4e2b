/*
 * Runs the whole chain from plan to files and finds the folder they go into. Make builds one
 * exhibition in memory, BuildCommitted does so for the sample plans and adds their list, and Write
 * alone touches the disk with what it is handed.
 */
using System.Text;
using ExhibitionStudio.Catalogue;
using ExhibitionStudio.Exhibits;
using Engine.Json;

namespace ExhibitionStudio.Output;

/// <summary>
/// What the tool writes into content/: for each exhibition its folder (exhibitions/&lt;url&gt;/exhibition.json,
/// poster.png, &lt;url&gt;.exhibition) and the list exhibitions/exhibitions.json of the committed ones.
/// </summary>
public static class ExhibitionContent
{
    public const string ListPath = "exhibitions/exhibitions.json";

    public static MadeExhibition Make(ExhibitionPlan plan)
    {
        // The order matters: building the package bakes the scene, the poster is drawn with those
        // lightmaps, and the record needs the poster's byte length.
        var scene = ExhibitionBuilder.Build(plan);
        var package = PackageBuilder.Build(scene);
        var poster = PosterMaker.Make(plan, scene, package.Lightmaps);
        var record = CatalogueBuilder.Build(plan, poster.Length);
        return new MadeExhibition(record, package, poster,
        [
            new ContentFile($"{CatalogueBuilder.Folder(plan)}/exhibition.json", Json(record)),
            new ContentFile(CatalogueBuilder.PosterPath(plan), poster),
            new ContentFile(CatalogueBuilder.PackagePath(plan), package.Archive),
        ]);
    }

    /// <summary>Every committed file: the sample exhibitions' folders and their list.</summary>
    public static IReadOnlyList<ContentFile> BuildCommitted()
    {
        // Made into a list because it is read twice below; a lazy query would build and bake every
        // exhibition again.
        var made = SampleExhibitions.Committed.Select(Make).ToList();
        var list = new ExhibitionsData { exhibitions = made.Select(m => m.Record).ToList() };
        return [.. made.SelectMany(m => m.Files), new ContentFile(ListPath, Json(list))];
    }

    /// <summary>
    /// Existing files are overwritten and others in the folder stay. A failure midway leaves the
    /// earlier files written.
    /// </summary>
    public static IReadOnlyList<string> Write(string contentFolder, IEnumerable<ContentFile> files)
    {
        var written = new List<string>();
        foreach (var file in files)
        {
            var path = Path.Combine(contentFolder, file.Path);
            Directory.CreateDirectory(Path.GetDirectoryName(path)!);
            File.WriteAllBytes(path, file.Bytes);
            written.Add(path);
        }
        return written;
    }

    private static byte[] Json<T>(T record) => Encoding.UTF8.GetBytes(PlainJson.Serialize(record));

    /// <summary>content/ of the checkout that holds <paramref name="start"/> (the folder with Beleg.slnx).</summary>
    public static string FindContentFolder(string start)
    {
        // The start folder itself is checked first, then its parents; Parent is null at the drive
        // root, which ends the search.
        for (var folder = new DirectoryInfo(start); folder != null; folder = folder.Parent)
            if (File.Exists(Path.Combine(folder.FullName, "Beleg.slnx")))
                return Path.Combine(folder.FullName, "content");
        throw new InvalidOperationException($"'{start}' is not inside a Beleg checkout (no Beleg.slnx above it): name the content folder.");
    }
}
