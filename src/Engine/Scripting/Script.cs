using System.Text;

namespace Engine.Scripting;

/// <summary>
/// A parsed script of input steps, one command a line; blank lines and <c>#</c> comments are skipped. Every line
/// is checked before anything runs, so a typo on the last line does not show up after a long run.
/// </summary>
public sealed class Script
{
    /// <summary>The frames <c>wait-for</c> waits when it names no limit: ten seconds at 60 frames a second.</summary>
    public const int DefaultWaitForFrames = 600;

    private Script(string name, string folder, IReadOnlyList<ScriptStep> steps)
    {
        Name = name;
        Folder = folder;
        Steps = steps;
    }

    /// <summary>The script's file, or the name it was parsed under; error messages start with it.</summary>
    public string Name { get; }

    /// <summary>The folder relative screenshot paths are taken from.</summary>
    public string Folder { get; }

    public IReadOnlyList<ScriptStep> Steps { get; }

    /// <summary>Parses script text; a bad line is a <see cref="ScriptException"/> naming it.</summary>
    public static Script Parse(string text, string folder, string name = "script")
    {
        ArgumentNullException.ThrowIfNull(text);
        ArgumentNullException.ThrowIfNull(folder);
        var fullFolder = Path.GetFullPath(folder);
        return new Script(name, fullFolder, new ScriptParser(name, fullFolder).Parse(text));
    }

    /// <summary>Reads and parses a UTF-8 script file; one that cannot be read is a <see cref="ScriptException"/> too.</summary>
    public static Script Load(string path)
    {
        ArgumentException.ThrowIfNullOrWhiteSpace(path);
        string text;
        try
        {
            text = File.ReadAllText(path, new UTF8Encoding(false, throwOnInvalidBytes: true));
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException or DecoderFallbackException)
        {
            throw new ScriptException(path, null, $"the script cannot be read: {e.Message}", e);
        }
        return Parse(text, Path.GetDirectoryName(Path.GetFullPath(path))!, path);
    }
}
