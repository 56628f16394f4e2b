namespace Engine.Raylib;

/// <summary>There is no display to open the window on; the message says how to run anyway.</summary>
public sealed class DisplayUnavailableException(string message) : Exception(message);
