namespace Engine.UI;

/// <summary>A vector image cannot be loaded: not SVG, broken, too large or unreadable. The message names its file (or text).</summary>
public sealed class SvgSpriteException : Exception
{
    public SvgSpriteException(string origin, string problem, Exception? innerException = null)
        : base($"The vector image \"{origin}\" {problem}", innerException)
    {
        Origin = origin;
    }

    /// <summary>The file path, or the name the text was given.</summary>
    public string Origin { get; }
}
