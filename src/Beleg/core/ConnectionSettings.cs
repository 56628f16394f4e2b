namespace Core;

/// <summary>Settings asset holding one description of the server connections.</summary>
public class ConnectionSettings
{
    public Server.Description desc = new();
}
