using System.CommandLine;
using Quenra.Compression;

/// <summary>
/// <c>beleg package unpack PACKAGE DIR</c>: unpacks an exhibition package into DIR (new, empty, or an earlier
/// exhibition), which then holds exactly the package's files. A bad package exits with 1 and one line saying what is
/// wrong; DIR is then as it was.
/// </summary>
internal static class PackageCommand
{
    public static Command Build()
    {
        var package = new Argument<string>("package") { Description = "The package file (.exhibition)." };
        var folder = new Argument<string>("dir") { Description = "The folder to unpack into: new, empty, or an earlier exhibition, which is replaced." };
        var unpack = new Command("unpack", "Unpack an exhibition package into a folder.") { package, folder };
        unpack.SetAction(parse => Unpack(parse.GetValue(package)!, parse.GetValue(folder)!,
            parse.InvocationConfiguration.Output, parse.InvocationConfiguration.Error));
        return new Command("package", "Exhibition packages.") { unpack };
    }

    private static int Unpack(string package, string folder, TextWriter output, TextWriter error)
    {
        // The folder is replaced whole, so only an empty one or an earlier exhibition may be given.
        if (Directory.Exists(folder) && Directory.EnumerateFileSystemEntries(folder).Any() && !File.Exists(Path.Combine(folder, "mesh.json")))
        {
            error.WriteLine($"'{folder}' holds files that are not an exhibition; unpack into an empty or a new folder.");
            return 1;
        }
        try
        {
            using (var stream = new FileStream(package, FileMode.Open, FileAccess.Read, FileShare.Read, 1 << 16, FileOptions.SequentialScan))
                GZip.DecompressStreamToDirectory(stream, folder);
            return 0;
        }
        catch (Exception e) when (e is InvalidDataException or IOException or UnauthorizedAccessException)
        {
            error.WriteLine($"The package '{package}' cannot be unpacked: {OneLine(e.Message)}");
            return 1;
        }
    }

    private static string OneLine(string text) => text.ReplaceLineEndings(" ");
}
