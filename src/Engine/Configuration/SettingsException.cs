namespace Engine.Configuration;

/// <summary>A setting is missing or wrong, or a settings file cannot be read; the message says how to fix it.</summary>
public sealed class SettingsException : Exception
{
    public SettingsException(string message)
        : base(message)
    {
    }

    public SettingsException(string message, Exception innerException)
        : base(message, innerException)
    {
    }
}
