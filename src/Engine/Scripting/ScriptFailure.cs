namespace Engine.Scripting;

/// <summary>The step that stopped a script, by its line, and why.</summary>
public sealed record ScriptFailure(int Line, string Message);
