namespace Backend.Hosting;

/// <summary>A setting the Backend needs is missing or not valid.</summary>
public sealed class BackendConfigurationException(string message) : Exception(message);
