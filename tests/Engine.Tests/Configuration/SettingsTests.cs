/*
 * Pins down where settings come from and which source wins: the app file is overridden by the user
 * file, that by prefixed environment variables, and those by command-line flags. The data
 * directory has an order of its own, and it decides which user file is read. Each test fills the
 * sources of its SettingsFixture before it calls Load, and disposing the fixture clears the
 * process variables it set.
 */
namespace Engine.Tests.Configuration;

public sealed class SettingsTests : IDisposable
{
    private readonly SettingsFixture _fixture = new();

    public void Dispose() => _fixture.Dispose();

    [Theory]
    [InlineData(false, false, false, false, null)]
    [InlineData(true, false, false, false, "app")]
    [InlineData(true, true, false, false, "user")]
    [InlineData(false, true, false, false, "user")]
    [InlineData(true, true, true, false, "env")]
    [InlineData(true, false, true, false, "env")]
    [InlineData(true, true, true, true, "flag")]
    [InlineData(false, true, false, true, "flag")]
    public void Later_sources_override_earlier_ones(bool app, bool user, bool env, bool flag, string? expected)
    {
        // Only the app file holds contentBaseUrl. With the user file present too, api_url becomes
        // "user" while this key stays "kept", which shows that sources merge key by key instead of
        // replacing each other whole.
        if (app)
            _fixture.WriteAppFile("""{"api_url":"app","contentBaseUrl":"kept"}""");
        if (user)
            _fixture.WriteUserFile("""{"api_url":"user"}""");
        if (env)
            _fixture.SetVariable("api_url", "env");
        string[] args = flag ? ["--api_url", "flag"] : [];

        var settings = _fixture.Load(args);

        Assert.Equal(expected, settings.Get("api_url"));
        Assert.Equal(app ? "kept" : null, settings.Get("contentBaseUrl"));
    }

    [Fact]
    public void Sections_come_from_nested_json_double_underscores_and_colons()
    {
        _fixture.WriteUserFile("""{"push":{"appId":"user","channel":"user"},"window":{"width":"1"}}""");
        // Overrides one key of the section; its sibling push:channel must still come from the user
        // file.
        _fixture.SetVariable("push__appId", "env");
        _fixture.SetRawVariable("push__channel", "no prefix, ignored");

        var settings = _fixture.Load("--window:width=640");

        Assert.Equal("env", settings.Get("push:appId"));
        Assert.Equal("user", settings.Get("push:channel"));
        Assert.Equal("640", settings.Get("window:width"));
    }

    /// <summary>
    /// A value is split off at the first equals sign, so --title=a=b gives "a=b", and the last of
    /// repeated flags wins. A flag followed by another flag or by nothing reads "true". A path such
    /// as /tmp/photo.png must not be taken for a flag with --camera as its value, and nothing after
    /// a bare -- is read.
    /// </summary>
    public static TheoryData<string[], string, string?> Flags => new()
    {
        { ["--camera", "desk"], "camera", "desk" },
        { ["--camera=webcam:1"], "camera", "webcam:1" },
        { ["--title=a=b"], "title", "a=b" },
        { ["--camera", "desk", "--camera", "webcam"], "camera", "webcam" },
        { ["scan", "/tmp/photo.png", "--camera", "desk"], "camera", "desk" },
        { ["scan", "/tmp/photo.png", "--camera", "desk"], "tmp/photo.png", null },
        { ["--headless"], "headless", "true" },
        { ["--headless", "--camera", "desk"], "headless", "true" },
        { ["--", "--camera", "desk"], "camera", null },
        { ["-c", "desk"], "c", null },
    };

    [Theory]
    [MemberData(nameof(Flags))]
    public void Reads_command_line_flags(string[] args, string key, string? expected)
    {
        Assert.Equal(expected, _fixture.Load(args).Get(key));
    }

    [Theory]
    [InlineData(true, true, "flag")]
    [InlineData(false, true, "env")]
    [InlineData(false, false, "xdg")]
    public void The_user_file_is_read_from_the_chosen_data_directory(bool flag, bool env, string expected)
    {
        var directories = new[] { "flag", "env" }.ToDictionary(name => name, name => Path.Combine(_fixture.Root, name));
        // XDG_DATA_HOME names a parent directory, so the app's folder name is added below it; the
        // flag and the app's own variable name the data directory itself.
        directories["xdg"] = Path.Combine(_fixture.Root, "xdg", _fixture.App.DataFolderName);
        // Each candidate directory gets a user file holding its own name, so the value read back
        // tells which one was opened.
        foreach (var (name, directory) in directories)
            _fixture.WriteUserFile($$"""{"source":"{{name}}"}""", directory);
        _fixture.Environment["XDG_DATA_HOME"] = Path.Combine(_fixture.Root, "xdg");
        if (env)
            _fixture.Environment[_fixture.App.DataDirectoryVariable] = directories["env"];
        string[] args = flag ? ["--data-dir", directories["flag"]] : [];

        var settings = _fixture.Load(args);

        Assert.Equal(expected, settings.Get("source"));
        Assert.Equal(directories[expected], settings.DataDirectory.Path);
        // The chosen directory can also be read as the setting dataDir, even when a variable and
        // not the flag chose it.
        Assert.Equal(directories[expected], settings.Get("dataDir"));
        Assert.Equal(Path.Combine(directories[expected], "settings.json"), settings.UserFilePath);
    }

    [Fact]
    public void Loading_creates_the_data_directory()
    {
        // The fixture creates only the app and home directories, so the data directory does not
        // exist before this call.
        var settings = _fixture.Load();

        Assert.Equal(_fixture.DefaultDataDirectory, settings.DataDirectory.Path);
        Assert.True(Directory.Exists(settings.DataDirectory.Logs));
    }
}
