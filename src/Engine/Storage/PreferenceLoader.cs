/*
 * Turns the saved preferences into the dictionary that PreferenceStore.Open wraps. Load probes the
 * path, reads it and parses it; only a parse failure leads to MoveAside, which renames the file
 * before an empty dictionary is returned. Failed reads and renames throw, so no store is built
 * that could save over the file.
 */
using System.Globalization;
using Engine.Logging;

namespace Engine.Storage;

/// <summary>Reads the preference file at start, setting a damaged one aside instead of overwriting it.</summary>
internal static class PreferenceLoader
{
    public static Dictionary<string, object> Load(string path, EngineLog log, TimeProvider time)
    {
        // Probed before the read, since opening a FIFO would block until a writer appears. Missing
        // and Other pass, leaving the read to report its own outcome.
        if (FileProbe.KindOf(path) is var kind and not (FileKind.Regular or FileKind.Missing or FileKind.Other))
            throw new IOException($"The preferences file {path} is {FileProbe.Describe(kind)}, not a file: move it away.");
        byte[] bytes;
        try
        {
            bytes = File.ReadAllBytes(path);
        }
        catch (Exception e) when (e is FileNotFoundException or DirectoryNotFoundException)
        {
            return new Dictionary<string, object>(StringComparer.Ordinal);
        }
        catch (UnauthorizedAccessException e)
        {
            // UnauthorizedAccessException is not an IOException, so it is wrapped to match the
            // other read failures, which pass through unchanged.
            throw new IOException($"Could not read {path}: {e.Message}", e);
        }

        try
        {
            return PreferenceFile.Parse(bytes);
        }
        catch (InvalidDataException e)
        {
            var aside = MoveAside(path, time);
            log.Error($"Preferences file {path} is damaged ({e.Message}); kept it as {aside} and started with empty preferences.");
            return new Dictionary<string, object>(StringComparer.Ordinal);
        }
    }

    // If the file cannot be moved, starting empty would overwrite it on the next save: fail instead.
    private static string MoveAside(string path, TimeProvider time)
    {
        var stamped = path + ".damaged-" + time.GetUtcNow().ToString("yyyyMMdd'T'HHmmss'Z'", CultureInfo.InvariantCulture);
        var aside = stamped;
        // A second damaged file within the same second gets "-1", the next "-2".
        for (var n = 1; File.Exists(aside) || Directory.Exists(aside); n++)
            aside = $"{stamped}-{n}";
        try
        {
            // Without overwrite, a name taken since the check makes this throw.
            File.Move(path, aside);
            return aside;
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            throw new IOException($"Preferences file {path} is damaged and could not be moved aside: {e.Message}", e);
        }
    }
}
