namespace Engine.Text;

/// <summary>A font file is missing, unreadable or unfit for the app's texts; the message names the file and the setting.</summary>
public sealed class FontException : Exception
{
    public FontException(string message)
        : base(message)
    {
    }

    public FontException(string message, Exception innerException)
        : base(message, innerException)
    {
    }
}
