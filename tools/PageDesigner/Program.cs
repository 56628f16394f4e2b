using PageDesigner;

// Writes the planner pages from their layouts: the app's content (blank textures, templates, targets) or
// the printable PDFs and PNGs.
const string usage = """
    Usage:
      PageDesigner content [<pages folder>]   write the app's page content (default: content/pages of this checkout)
      PageDesigner export <folder>            write the printable PDF, 300 dpi PNG and fields.json of every page
      PageDesigner features                   show how well the tracker can find and tell apart each page
    """;

try
{
    switch (args)
    {
        case ["content"]:
            Write(ContentLocation.FindPagesFolder(Directory.GetCurrentDirectory()));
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
    using var fonts = PageFonts.Load();
    foreach (var path in PageContent.Write(folder, fonts)) Console.WriteLine(path);
}
