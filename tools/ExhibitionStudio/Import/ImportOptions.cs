/*
 * Reads the import command's arguments as pairs of option and value.
 */
namespace ExhibitionStudio.Import;

/// <summary>The import command's options: the piece's platform id, title and author.</summary>
public sealed record ImportOptions(string? Id, string? Title, string? Author)
{
    /// <summary>
    /// An option left out stays null, and GltfPackage.Make then picks its default. If one is
    /// repeated, the last value wins.
    /// </summary>
    public static ImportOptions Parse(IReadOnlyList<string> args)
    {
        string? id = null, title = null, author = null;
        for (var i = 0; i < args.Count; i += 2)
        {
            // Reached when the count is odd, so the last option has nothing after it.
            if (i + 1 >= args.Count) throw new ArgumentException($"'{args[i]}' needs a value.");
            switch (args[i])
            {
                case "--id": id = args[i + 1]; break;
                case "--title": title = args[i + 1]; break;
                case "--author": author = args[i + 1]; break;
                default: throw new ArgumentException($"Unknown option '{args[i]}': use --id, --title or --author.");
            }
        }
        return new ImportOptions(id, title, author);
    }
}
