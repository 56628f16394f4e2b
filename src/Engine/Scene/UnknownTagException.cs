/*
 * Raised by TagRegistry.Require; Tag carries the rejected name for callers.
 */
namespace Engine.Scene;

public sealed class UnknownTagException(string tag)
    : InvalidOperationException($"Tag: {tag} is not defined.")
{
    public string Tag { get; } = tag;
}
