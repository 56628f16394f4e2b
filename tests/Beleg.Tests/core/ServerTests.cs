/*
 * Pins the text form of a server configuration and the declared starting values of the server and
 * its connection settings.
 */
using Core;

namespace Beleg.Tests.Core;

public sealed class ServerTests
{
    [Fact]
    public void Configuration_text_puts_two_blanks_between_path_and_websocket()
    {
        var configuration = new Server.Configuration { type = "dev", path = "http://a", websocket = "ws://b" };

        Assert.Equal("dev (http://a  ws://b)", configuration.ToString());
    }

    [Fact]
    public void Declared_defaults()
    {
        // A new settings object is usable at once: desc is not null and its configurations are
        // empty rather than null.
        var settings = new ConnectionSettings();

        Assert.Equal("connection.json", Server.jsonFileFullName);
        Assert.Equal("", Server._path);
        Assert.Equal(0, settings.desc.current);
        Assert.Empty(settings.desc.configurations);
    }
}
