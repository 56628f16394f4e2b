/*
 * Checks that bad settings fail with a SettingsException whose message tells the user which file,
 * key or variable to look at. Each test prepares its sources through its own SettingsFixture and
 * then calls Load. A malformed file throws there, while a missing, blank or unconvertible value
 * throws only when GetRequired or GetValue asks for it.
 */
using Engine.Configuration;

namespace Engine.Tests.Configuration;

public sealed class SettingsErrorTests : IDisposable
{
    private readonly SettingsFixture _fixture = new();

    public void Dispose() => _fixture.Dispose();

    [Theory]
    [InlineData("{\n  \"api_url\": ", "at line 2, column 14")]
    [InlineData("""{ api_url: "x" }""", "at line 1, column 3")]
    [InlineData("""["api_url"]""", "must be an object")]
    [InlineData("""{ "a": 1, "a": 2 }""", "duplicate key")]
    [InlineData("", "at line 1, column 1")]
    public void A_malformed_user_file_is_named_with_the_reason(string content, string reason)
    {
        _fixture.WriteUserFile(content);

        var error = Assert.Throws<SettingsException>(() => _fixture.Load());

        Assert.Contains(Path.Combine(_fixture.DefaultDataDirectory, "settings.json"), error.Message);
        Assert.Contains(reason, error.Message);
    }

    [Fact]
    public void A_malformed_app_file_is_named()
    {
        _fixture.WriteAppFile("{");

        var error = Assert.Throws<SettingsException>(() => _fixture.Load());

        Assert.Contains(Path.Combine(_fixture.AppDirectory, "appsettings.json"), error.Message);
    }

    /// <summary>
    /// A colon in a key becomes a double underscore in the variable's name, so push:appId is
    /// offered as the prefix followed by push__appId.
    /// </summary>
    [Theory]
    [InlineData("api_url", "api_url")]
    [InlineData("push:appId", "push__appId")]
    public void A_missing_required_setting_says_where_to_set_it(string key, string variable)
    {
        var settings = _fixture.Load();

        var error = Assert.Throws<SettingsException>(() => settings.GetRequired(key));

        Assert.Contains($"'{key}'", error.Message);
        Assert.Contains(settings.UserFilePath, error.Message);
        Assert.Contains(_fixture.App.EnvironmentPrefix + variable, error.Message);
    }

    [Theory]
    [InlineData("", true)]
    [InlineData("  ", true)]
    [InlineData("https://art.example", false)]
    public void A_required_setting_must_not_be_blank(string value, bool fails)
    {
        _fixture.SetVariable("api_url", value);
        var settings = _fixture.Load();

        if (fails)
            Assert.Throws<SettingsException>(() => settings.GetRequired("api_url"));
        else
            Assert.Equal(value, settings.GetRequired("api_url"));
    }

    [Fact]
    public void Typed_values_convert_or_fall_back_to_the_default()
    {
        _fixture.SetVariable("empty", "");
        // --headless is followed by another flag rather than a value, so it reads as true.
        var settings = _fixture.Load("--port", "8080", "--headless", "--fps=abc");

        Assert.Equal(8080, settings.GetValue("port", 1));
        Assert.True(settings.GetValue("headless", false));
        Assert.Equal(60, settings.GetValue("missing", 60));
        Assert.Equal(60, settings.GetValue("empty", 60));
        // The default stands in for a missing or empty value only. One that is there but is no
        // number throws, so a typing mistake is not hidden behind 60.
        var error = Assert.Throws<SettingsException>(() => settings.GetValue("fps", 60));
        Assert.Contains("'fps'", error.Message);
        Assert.Contains("'abc'", error.Message);
    }
}
