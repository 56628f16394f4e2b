namespace Beleg.Tests.Notebook;

/// <summary>How the app under test is put in touch with the push service stand-in.</summary>
internal static class PushServerConnection
{
    /// <summary>The connection the app is given; the system notifications it would start are dropped.</summary>
    public static PushConnection Connection(this PushServer server) =>
        new(PushServer.AppId, PushServer.ClientOptions(server.Address, _ => { }));
}
