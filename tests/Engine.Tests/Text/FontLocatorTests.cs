/*
 * Checks the order in which FontLocator chooses a font file: an existing configured path, then
 * fontconfig's answer for a family, then the first well-known path that exists, and otherwise an
 * error. Apart from the first test, a lambda takes fontconfig's place and the path list is passed
 * in, so results do not depend on the machine's fonts.
 */
using Engine.Text;

namespace Engine.Tests.Text;

public sealed class FontLocatorTests : IDisposable
{
    private readonly TempDirectory _dir = new("beleg-fonts-");

    public void Dispose() => _dir.Dispose();

    [Fact]
    public void Fontconfig_finds_DejaVu_Sans_by_default()
    {
        // Asks the real fontconfig, so DejaVu Sans must be installed where this runs.
        var path = new FontLocator(TestApp.Fonts).Locate(null);

        using var font = Font.Load(path, TestApp.Fonts);
        Assert.Equal("DejaVu Sans", font.Family);
    }

    [Fact]
    public void A_configured_path_wins_without_asking_fontconfig()
    {
        var configured = _dir.PathOf("mine.ttf");
        // An empty file is enough, because Locate checks that the path exists and does not parse
        // the font.
        File.WriteAllBytes(configured, []);
        var locator = new FontLocator(TestApp.Fonts, _ => throw new InvalidOperationException("fontconfig asked"), []);

        Assert.Equal(configured, locator.Locate(configured));
    }

    [Fact]
    public void A_configured_path_that_does_not_exist_is_an_error_naming_it_and_the_setting()
    {
        var missing = _dir.PathOf("gone.ttf");
        // Both fallbacks would succeed here, so the error proves that a wrong configured path is
        // reported, not silently replaced.
        var locator = new FontLocator(TestApp.Fonts, _ => Fonts.DejaVuSansPath, [Fonts.DejaVuSansPath]);

        var error = Assert.Throws<FontException>(() => locator.Locate(missing));

        Assert.Contains(missing, error.Message);
        Assert.Contains("ui:font in settings.json or SAMPLE_ui__font", error.Message);
    }

    [Fact]
    public void A_configured_family_goes_to_fontconfig()
    {
        var asked = new List<string>();
        var locator = new FontLocator(TestApp.Fonts, family => { asked.Add(family); return Fonts.DejaVuSansPath; }, []);

        Assert.Equal(Fonts.DejaVuSansPath, locator.Locate("Noto Sans"));
        Assert.Equal(["Noto Sans"], asked);
    }

    /// <summary>
    /// Two ways for fontconfig to be of no use: no answer, and a path that does not exist.
    /// </summary>
    [Theory]
    [InlineData(null)]
    [InlineData("/nowhere/DejaVuSans.ttf")]
    public void Without_an_existing_fontconfig_answer_the_first_existing_well_known_path_is_used(string? answer)
    {
        var fallback = _dir.PathOf("DejaVuSans.ttf");
        File.WriteAllBytes(fallback, []);
        var locator = new FontLocator(TestApp.Fonts, _ => answer, [_dir.PathOf("absent.ttf"), fallback]);

        // A blank setting counts as no setting.
        Assert.Equal(fallback, locator.Locate(" "));
    }

    [Fact]
    public void Nothing_found_is_an_error_that_says_how_to_choose_a_font()
    {
        var absent = _dir.PathOf("absent.ttf");
        var locator = new FontLocator(TestApp.Fonts, _ => null, [absent]);

        var error = Assert.Throws<FontException>(() => locator.Locate(null));

        Assert.Contains(absent, error.Message);
        Assert.Contains("fonts-dejavu-core", error.Message);
        Assert.Contains("SAMPLE_ui__font", error.Message);
    }
}
