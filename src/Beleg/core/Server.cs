namespace Core;

/// <summary>Declared description of the server connections.</summary>
public static class Server
{
    public const string jsonFileFullName = "connection.json";

    public static readonly string _path = "";

    /// <summary>The known server configurations and which one is in use.</summary>
    public class Description
    {
        /// <summary>Index of the configuration in use.</summary>
        public int current;

        public Configuration[] configurations = [];
    }

    /// <summary>One server: its kind, its address and its websocket address.</summary>
    public class Configuration
    {
        public string type = "";
        public string path = "";
        public string websocket = "";

        public override string ToString() => type + " (" + path + "  " + websocket + ")";
    }
}
