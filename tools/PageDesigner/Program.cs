/*
 * Matches the whole argument list against fixed shapes, so export without a folder, or any extra
 * argument, falls through to the usage text. Written paths and reports go to standard output,
 * messages to standard error. The exit code is 0 when done, 1 for a wrong command line and 2 for a
 * failure the catch filter names; other exceptions end the process unhandled.
 */
using PageDesigner;
using Printables;

// Writes the planner pages and the art targets from their layouts: the app's content (blank page textures,
// templates, target pictures) or the printable PDFs and PNGs.
const string usage = """
    Usage:
      PageDesigner content [<content folder>]   write the app's pages/ and targets/ (default: content/ of this checkout)
      PageDesigner export <folder>              write the printable PDF, 300 dpi PNG and fields.json of every page,
                                                and the PDF and 300 dpi PNG of every art target
      PageDesigner features                     show how well the tracker can find and tell apart each page and art target
    """;

try
{
    switch (args)
    {
        case ["content"]:
            Write(ContentLocation.FindContentFolder(Directory.GetCurrentDirectory()));
            return 0;
        case ["content", var folder]:
            Write(folder);
            return 0;
        case ["export", var folder]:
            foreach (var path in PrintExport.Write(folder)) Console.WriteLine(path);
            return 0;
        case ["features"]:
            foreach (var report in ContentLocation.Features()) Console.WriteLine(report);
            return 0;
        default:
            Console.Error.WriteLine(usage);
            return 1;
    }
}
catch (Exception e) when (e is IOException or UnauthorizedAccessException or InvalidOperationException)
{
    Console.Error.WriteLine(e.Message);
    return 2;
}

static void Write(string folder)
{
    // The loop runs inside the fonts' lifetime, so they are still loaded even if pages are written
    // only as their paths are asked for.
    using var fonts = PageFonts.Load();
    foreach (var path in AppContent.Write(folder, fonts)) Console.WriteLine(path);
}
