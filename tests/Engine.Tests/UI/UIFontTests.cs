/*
 * Checks that a world's UI system holds a font to the letters asked for by the settings the world
 * was made with. The constructor writes one small font holding just the basic Latin letters, and
 * both tests load that same file. A world built from the fixture's settings must refuse it, while
 * a world without settings must accept it, so the settings alone decide the outcome.
 */
using Engine.Scene;
using Engine.Tests.Configuration;
using Engine.Tests.Text;
using Engine.Text;
using Engine.UI;

namespace Engine.Tests.UI;

/// <summary>A world's fonts are held to the letters its host asks for in the settings, and say the host's variable.</summary>
public sealed class UIFontTests : IDisposable
{
    private readonly SettingsFixture _settings = new();
    private readonly string _asciiFont;

    public UIFontTests()
    {
        _asciiFont = Path.Combine(_settings.Root, "ascii.ttf");
        File.WriteAllBytes(_asciiFont, TinyFont.Build("ABCDEFGHIJKLMNOPQRSTUVWXYZabcdefghijklmnopqrstuvwxyz"));
    }

    public void Dispose() => _settings.Dispose();

    [Fact]
    public void A_font_without_the_hosts_letters_is_refused_naming_them_and_the_hosts_variable()
    {
        using var world = new World(new WorldOptions { Settings = _settings.Load() });

        var error = Assert.Throws<FontException>(() => UISystem.Of(world).LoadFont(_asciiFont));

        Assert.Contains("lacks the Serbian Latin letters č ć š ž đ Č Ć Š Ž Đ", error.Message);
        // The prefix is taken from the fixture's app, so the message must name the variable under
        // that host's own prefix.
        Assert.Contains($"or {_settings.App.EnvironmentPrefix}ui__font to a TrueType or OpenType font file with every Serbian Latin letter", error.Message);
    }

    [Fact]
    public void A_world_made_without_settings_takes_any_readable_font()
    {
        using var world = new World();

        using var font = UISystem.Of(world).LoadFont(_asciiFont);

        Assert.Equal(FontRequirement.None, UISystem.Of(world).FontRequirement);
        Assert.False(font.Covers("č"));
    }
}
