namespace Engine.Audio;

/// <summary>
/// Bytes that are no sound this engine reads: damaged, truncated, of an unsupported kind, or longer than a clip
/// may be. Decoding never fails in any other way.
/// </summary>
public sealed class AudioDecodeException : Exception
{
    public AudioDecodeException(string message)
        : base(message)
    {
    }

    public AudioDecodeException(string message, Exception inner)
        : base(message, inner)
    {
    }

    internal static AudioDecodeException Unreadable(string name, string kind, string reason) =>
        new($"The sound \"{name}\" is not a readable {kind} file: {reason}");

    internal static AudioDecodeException Unreadable(string name, string kind, Exception inner) =>
        new($"The sound \"{name}\" is not a readable {kind} file: {inner.Message}", inner);
}
