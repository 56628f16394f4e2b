namespace Engine.Scripting;

/// <summary>The driver could not do what it was asked: the object is missing or hidden, or a wait ran out.</summary>
public sealed class DriverException : Exception
{
    public DriverException(string message) : base(message)
    {
    }
}
