namespace TestSupport;

/// <summary>The checkout the tests run from: the folder above the test binaries that holds Beleg.slnx.</summary>
public static class Checkout
{
    private static readonly Lazy<string> Found = new(Find);

    public static string Root => Found.Value;

    /// <summary>content/pages: the printed planner pages as authored, not the copy beside the program.</summary>
    public static string PagesFolder => Path.Combine(Root, "content", "pages");

    private static string Find()
    {
        for (var folder = new DirectoryInfo(AppContext.BaseDirectory); folder != null; folder = folder.Parent)
            if (File.Exists(Path.Combine(folder.FullName, "Beleg.slnx")))
                return folder.FullName;
        throw new InvalidOperationException("The tests do not run inside the checkout: no Beleg.slnx above them.");
    }
}
