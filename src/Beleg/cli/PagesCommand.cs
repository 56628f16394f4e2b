/*
 * Hands the chosen folder to PrintExport.Write and prints each path it returns, one per line, on
 * standard output. Errors go to standard error, so the output can be read as a plain list of
 * files.
 */
using System.CommandLine;

/// <summary><c>beleg pages export DIR</c>: the printable planner pages and art cards, without opening the window.</summary>
internal static class PagesCommand
{
    public static Command Build()
    {
        var folder = new Argument<string>("dir") { Description = "Folder for the printables; made if missing." };
        var export = new Command("export",
            "Write every kind of planner page as <name>.pdf (true size), <name>.png (300 dpi) and <name>.fields.json, " +
            "and every art image target as <name>.pdf (true size) and <name>.png (300 dpi).")
        {
            folder,
        };
        export.SetAction(parse =>
        {
            try
            {
                // The loop stays inside the try so that a failure raised while the paths are
                // enumerated is caught as well; paths printed before it remain in the output.
                foreach (var path in Printables.PrintExport.Write(parse.GetValue(folder)!))
                    Console.WriteLine(path);
                return 0;
            }
            catch (Exception e) when (e is IOException or UnauthorizedAccessException)
            {
                Console.Error.WriteLine($"Cannot write the pages: {e.Message}");
                return 1;
            }
        });
        return new Command("pages", "The printed planner pages and the art image targets.") { export };
    }
}
