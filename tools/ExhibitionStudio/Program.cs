/*
 * Command line entry point: matches the arguments against list patterns, runs one command and
 * returns an exit code. Commands that finish return 0, arguments that fit no pattern print the
 * usage and return 1, and the expected kinds of failure print their message and return 2. Results
 * go to standard output, usage and errors to standard error.
 */
using ExhibitionStudio.Exhibits;
using ExhibitionStudio.Format;
using ExhibitionStudio.Import;
using ExhibitionStudio.Output;

// Makes exhibition packages: the sample exhibitions of content/exhibitions, the large one for measuring,
// and packages of a person's own glTF models.
const string usage = """
    Usage:
      ExhibitionStudio content [<content folder>]     write the sample exhibitions into exhibitions/ (default: content/ of this checkout)
      ExhibitionStudio large [<content folder>]       write the large exhibition for measuring (not committed)
      ExhibitionStudio import <model.gltf|.glb> <out.exhibition> [--id ID] [--title TITLE]
                                                      a package of the model on a pedestal in a lit, baked room
      ExhibitionStudio inspect <package>              list a package's entries
    """;

try
{
    switch (args)
    {
        // With no folder given, the target is searched for from the current directory.
        case ["content"]:
            Report(ExhibitionContent.Write(ExhibitionContent.FindContentFolder(Directory.GetCurrentDirectory()), ExhibitionContent.BuildCommitted()));
            return 0;
        case ["content", var folder]:
            Report(ExhibitionContent.Write(folder, ExhibitionContent.BuildCommitted()));
            return 0;
        // The guard allows at most one folder; more arguments fall through to the usage text.
        case ["large", .. var rest] when rest.Length <= 1:
            // The exhibition is made once, and the same result supplies both the files and the
            // figures printed below.
            var made = ExhibitionContent.Make(SampleExhibitions.Large);
            Report(ExhibitionContent.Write(rest.Length == 1 ? rest[0] : ExhibitionContent.FindContentFolder(Directory.GetCurrentDirectory()), made.Files));
            Console.WriteLine($"{made.Package.TriangleCount} triangles, {made.Package.Archive.Length / 1e6:F1} MB package");
            return 0;
        // Needs both paths; whatever follows them goes to ImportOptions.Parse. An existing output
        // file is overwritten.
        case ["import", var model, var output, .. var options]:
            var package = GltfPackage.Make(model, ImportOptions.Parse(options));
            File.WriteAllBytes(output, package.Archive);
            // Sizes are in decimal megabytes: 2,500,000 bytes print as 2.5 MB.
            Console.WriteLine($"{output}: {package.TriangleCount} triangles, {package.Entries.Count} files, {package.Archive.Length / 1e6:F1} MB");
            return 0;
        case ["inspect", var file]:
            foreach (var entry in PackageArchive.Read(File.ReadAllBytes(file))) Console.WriteLine($"{entry.Content.Length,12}  {entry.Name}");
            return 0;
        default:
            Console.Error.WriteLine(usage);
            return 1;
    }
}
catch (Exception e) when (e is IOException or UnauthorizedAccessException or InvalidOperationException or InvalidDataException or ArgumentException)
{
    // Just the message is shown, without a stack trace. Exception types not listed in the filter
    // still end the program unhandled.
    Console.Error.WriteLine(e.Message);
    return 2;
}

static void Report(IEnumerable<string> paths)
{
    foreach (var path in paths) Console.WriteLine(path);
}
