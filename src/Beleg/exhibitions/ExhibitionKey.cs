/// <summary>
/// An exhibition's key names its package file and its folder in the data directory, so a key from the network is
/// only used when it is one plain file name: no separators, no "." or "..", nothing that ends a path early.
/// </summary>
public static class ExhibitionKey
{
    private const int MaxLength = 200;

    public static bool IsSafe(string? url) =>
        !string.IsNullOrEmpty(url) && url.Length <= MaxLength && url != "." && url != ".."
        && url.Trim() == url && !url.Any(c => c is '/' or '\\' or ':' || char.IsControl(c));

    /// <summary>The list without the exhibitions whose key is no safe file name, each one left out said in the log.</summary>
    public static ExhibitionsData Offered(ExhibitionsData list, Engine.Logging.EngineLog log)
    {
        foreach (var unsafeOne in list.exhibitions.Where(e => !IsSafe(e.url)))
            log.Error($"The exhibition \"{unsafeOne.title}\" is not offered: its key \"{unsafeOne.url}\" is not a plain file name.");
        list.exhibitions = [.. list.exhibitions.Where(e => IsSafe(e.url))];
        return list;
    }
}
