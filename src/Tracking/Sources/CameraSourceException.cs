namespace Tracking;

/// <summary>A camera source cannot be made or opened; the message says which and why.</summary>
public sealed class CameraSourceException : Exception
{
    public CameraSourceException(string message)
        : base(message)
    {
    }

    public CameraSourceException(string message, Exception innerException)
        : base(message, innerException)
    {
    }
}
