namespace Engine.Scripting;

/// <summary>A word of a script line, or a quoted text with its escapes resolved.</summary>
internal readonly record struct ScriptToken(string Text, bool Quoted);
