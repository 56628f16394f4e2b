using Engine.Input;

namespace Engine.Scripting;

/// <summary>One parsed line of a script.</summary>
public sealed record ScriptStep(int Line, ScriptCommand Command)
{
    /// <summary>The object's name or path, the text to type, or the screenshot's full path.</summary>
    public string Argument { get; init; } = "";

    /// <summary>Frames to wait, or the most frames to wait for.</summary>
    public int Frames { get; init; }

    /// <summary>The keys pressed together, in pressing order.</summary>
    public IReadOnlyList<Key> Keys { get; init; } = [];

    /// <summary>The finger, its phase and where it is, for a touch.</summary>
    public (int Id, TouchPhase Phase, System.Numerics.Vector2 Position) Touch { get; init; }

    public override string ToString() => Command switch
    {
        ScriptCommand.Wait => $"wait {Frames}",
        ScriptCommand.Tap => $"tap \"{Argument}\"",
        ScriptCommand.Key => $"key {string.Join('+', Keys)}",
        ScriptCommand.Type => $"type \"{Argument}\"",
        ScriptCommand.Screenshot => $"screenshot \"{Argument}\"",
        ScriptCommand.ExpectVisible => $"expect-visible \"{Argument}\"",
        ScriptCommand.WaitFor => $"wait-for \"{Argument}\" {Frames}",
        ScriptCommand.Touch => $"touch {Touch.Id} {Touch.Phase} {Touch.Position.X} {Touch.Position.Y}",
        _ => "quit",
    };
}
