/*
 * Checks that Browser hands an address to the opener program as a single argument, and refuses or
 * reports the rest. Most cases pass a start delegate that records the ProcessStartInfo, so no
 * process runs; one starts a real script to see what arrives on the other side. Errors are read
 * back from _sink, which _log writes to. xUnit makes a new instance per case, so the lists start
 * empty.
 */
using System.ComponentModel;
using System.Diagnostics;
using Engine.Logging;
using Engine.Platform;

namespace Engine.Tests.Platform;

public sealed class BrowserTests : IDisposable
{
    /// <summary>
    /// Holds a space, both kinds of quote, a semicolon, a command substitution and backticks, so
    /// any splitting or shell expansion on the way changes the text.
    /// </summary>
    private const string Tricky = "https://primer.rs/uslovi korišćenja?a=\"1\"&b='2';rm -rf ~;$(touch pwned)`id`";
    private readonly MemorySink _sink = new();
    private readonly EngineLog _log;
    private readonly List<ProcessStartInfo> _started = [];
    private readonly TempDirectory _dir = new();

    public BrowserTests() => _log = EngineLog.ToSink(_sink);

    [Theory]
    [InlineData("https://primer.rs/uslovi")]
    [InlineData("http://127.0.0.1:5000/vodic")]
    [InlineData("file:///home/ana/vodic.pdf")]
    [InlineData(Tricky)]
    public void The_address_reaches_the_opener_as_its_only_argument_without_a_shell(string url)
    {
        var browser = new Browser(_log, start: _started.Add);

        Assert.True(browser.Open(url));

        var info = Assert.Single(_started);
        Assert.Equal(Browser.DefaultOpener, info.FileName);
        Assert.False(info.UseShellExecute);
        Assert.Equal([url], info.ArgumentList);
        // ProcessStartInfo takes either ArgumentList or the Arguments string, not both, and only
        // the list needs no quoting by the caller.
        Assert.Empty(info.Arguments);
        Assert.Empty(_sink.Errors);
    }

    [Fact]
    public void A_real_opener_process_receives_the_address_untouched()
    {
        // The script and the file mode below need Unix; on Windows the test passes without
        // checking anything.
        if (OperatingSystem.IsWindows()) return;
        var opener = _dir.PathOf("opener");
        var record = _dir.PathOf("argv");
        // Writes the argument count and then the first argument, one per line, hence the expected
        // "1" followed by the address.
        File.WriteAllText(opener, $"#!/bin/sh\nprintf '%s\\n' \"$#\" \"$1\" > '{record}'\n");
        File.SetUnixFileMode(opener, UnixFileMode.UserRead | UnixFileMode.UserWrite | UnixFileMode.UserExecute);
        var started = new List<Process>();
        var browser = new Browser(_log, opener, info => started.Add(Process.Start(info)!));

        Assert.True(browser.Open(Tricky));

        using var process = Assert.Single(started);
        // The record is complete only once the script has ended.
        process.WaitForExit();
        Assert.Equal(["1", Tricky], File.ReadAllLines(record));
        // The child inherits the current directory, so this is where an expanded $(touch pwned)
        // would leave its file.
        Assert.False(File.Exists(Path.Combine(Environment.CurrentDirectory, "pwned")));
    }

    [Theory]
    [InlineData("javascript:alert(1)")]
    [InlineData("mailto:ana@primer.rs")]
    [InlineData("ftp://primer.rs/uslovi.pdf")]
    [InlineData("-–help")]
    [InlineData("--help")]
    [InlineData("uslovi.html")]
    [InlineData("")]
    public void Other_addresses_are_refused_with_a_logged_error(string url)
    {
        var browser = new Browser(_log, start: _started.Add);

        Assert.False(browser.Open(url));

        Assert.Empty(_started);
        Assert.Contains("Refused to open", Assert.Single(_sink.Errors));
    }

    [Fact]
    public void Without_an_opener_it_returns_false_and_says_why()
    {
        var browser = new Browser(_log, "beleg-no-such-opener");

        Assert.False(browser.Open("https://primer.rs/"));

        Assert.Contains("beleg-no-such-opener", Assert.Single(_sink.Errors));
    }

    [Fact]
    public void A_failing_starter_is_reported_the_same_way()
    {
        // Process.Start throws this type when a program cannot be started; Open has to turn it
        // into false and one logged error.
        var browser = new Browser(_log, start: _ => throw new Win32Exception(2));

        Assert.False(browser.Open("https://primer.rs/"));

        Assert.Single(_sink.Errors);
    }

    public void Dispose()
    {
        _log.Dispose();
        _dir.Dispose();
    }
}
