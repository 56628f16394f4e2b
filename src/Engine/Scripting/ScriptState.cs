namespace Engine.Scripting;

/// <summary>Where a script run is.</summary>
public enum ScriptState
{
    /// <summary>Not attached to a world yet.</summary>
    NotStarted,

    Running,

    /// <summary>Every step ran, or a <c>quit</c> step ended it.</summary>
    Passed,

    /// <summary>A step failed; <see cref="ScriptRunner.Failure"/> says which and why.</summary>
    Failed,
}
