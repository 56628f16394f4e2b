namespace Engine.Configuration;

/// <summary>
/// Reads <c>--key value</c> and <c>--key=value</c> flags. Anything else is left to the command parser: arguments
/// without <c>--</c> are sub-commands or their files (absolute paths start with "/", which is not a flag here).
/// </summary>
internal static class CommandLineFlags
{
    private const string Prefix = "--";

    private static readonly Dictionary<string, string> Aliases = new(StringComparer.OrdinalIgnoreCase)
    {
        ["data-dir"] = Settings.DataDirKey,
    };

    /// <summary>
    /// The flags by key, the last one winning. A flag followed by nothing or by another flag is a switch and reads
    /// "true". A lone <c>--</c> ends the flags.
    /// </summary>
    public static Dictionary<string, string?> Parse(IReadOnlyList<string> args)
    {
        var flags = new Dictionary<string, string?>(StringComparer.OrdinalIgnoreCase);
        for (var i = 0; i < args.Count; i++)
        {
            var arg = args[i];
            if (arg == Prefix)
                break;
            if (!arg.StartsWith(Prefix, StringComparison.Ordinal))
                continue;
            var (name, value) = Split(arg[Prefix.Length..]);
            if (value == null)
                value = i + 1 < args.Count && !args[i + 1].StartsWith(Prefix, StringComparison.Ordinal) ? args[++i] : "true";
            if (name.Length > 0)
                flags[Aliases.GetValueOrDefault(name, name)] = value;
        }
        return flags;
    }

    private static (string Name, string? Value) Split(string flag)
    {
        var equals = flag.IndexOf('=', StringComparison.Ordinal);
        return equals < 0 ? (flag, null) : (flag[..equals], flag[(equals + 1)..]);
    }
}
