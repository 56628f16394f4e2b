namespace Engine.Input;

/// <summary>
/// What the user did, as seen by one frame. Backends and test drivers queue raw events at any time;
/// <see cref="BeginFrame"/> turns them into this frame's snapshot in the input step.
/// </summary>
public sealed class InputState
{
    /// <summary>Called by the world in the input step, before any hook of the frame.</summary>
    internal void BeginFrame()
    {
    }
}
