namespace Engine.Scripting;

/// <summary>A script that cannot be read or has a bad line; the message names the script and the line.</summary>
public sealed class ScriptException : Exception
{
    public ScriptException(string script, int? line, string reason, Exception? inner = null)
        : base(line is { } n ? $"{script}, line {n}: {reason}" : $"{script}: {reason}", inner)
    {
        Script = script;
        Line = line;
        Reason = reason;
    }

    public string Script { get; }

    /// <summary>The line (from 1) at fault; null when the script could not be read at all.</summary>
    public int? Line { get; }

    public string Reason { get; }
}
