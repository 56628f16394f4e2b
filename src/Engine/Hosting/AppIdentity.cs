namespace Engine.Hosting;

/// <summary>
/// The names the host gives the engine: where the app keeps its data, how its environment variables and log
/// file are called, and the letters its texts need. The engine names no app of its own.
/// </summary>
public sealed record AppIdentity
{
    /// <summary>The app's name as people read it.</summary>
    public required string Name { get; init; }

    /// <summary>The folder under <c>$XDG_DATA_HOME</c> (or <c>~/.local/share</c>) that holds the app's data.</summary>
    public required string DataFolderName { get; init; }

    /// <summary>The prefix of the environment variables that set settings; <c>__</c> separates sections after it.</summary>
    public required string EnvironmentPrefix { get; init; }

    /// <summary>The environment variable that names the data directory outright.</summary>
    public required string DataDirectoryVariable { get; init; }

    /// <summary>The log file's name; the daily file gets the date before its extension.</summary>
    public required string LogFileName { get; init; }

    /// <summary>The letters beyond ASCII that every font of the app's texts must have; empty asks for none.</summary>
    public string RequiredLetters { get; init; } = "";

    /// <summary>What those letters are called in messages ("every … letter").</summary>
    public string RequiredLettersName { get; init; } = "";
}
