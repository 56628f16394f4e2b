namespace Engine.Text;

/// <summary>
/// Finds the font file for the UI. The setting <see cref="SettingKey"/> wins: a path must name an existing file, any
/// other value is a family for fontconfig. Without it, fontconfig is asked for <see cref="DefaultFamily"/>, and when
/// fontconfig gives nothing the usual DejaVu locations of Linux distributions are tried.
/// </summary>
public sealed class FontLocator
{
    public const string SettingKey = "ui:font";
    public const string DefaultFamily = "DejaVu Sans";

    private readonly FontRequirement _required;
    private readonly Func<string, string?> _fontconfig;
    private readonly IReadOnlyList<string> _fallbackPaths;

    /// <param name="required">What the font must have; its messages say how to choose another.</param>
    public FontLocator(FontRequirement required)
        : this(required, FontconfigQuery.Match, WellKnownPaths)
    {
    }

    /// <param name="required">What the font must have; its messages say how to choose another.</param>
    /// <param name="fontconfig">Maps a family to a font file, or null when it knows none.</param>
    /// <param name="fallbackPaths">Files tried in order when fontconfig gives nothing for the default family.</param>
    public FontLocator(FontRequirement required, Func<string, string?> fontconfig, IReadOnlyList<string> fallbackPaths)
    {
        _required = required;
        _fontconfig = fontconfig;
        _fallbackPaths = fallbackPaths;
    }

    /// <summary>Where Debian, Fedora, Arch and openSUSE put DejaVu Sans.</summary>
    public static IReadOnlyList<string> WellKnownPaths { get; } =
    [
        "/usr/share/fonts/truetype/dejavu/DejaVuSans.ttf",
        "/usr/share/fonts/dejavu-sans-fonts/DejaVuSans.ttf",
        "/usr/share/fonts/dejavu/DejaVuSans.ttf",
        "/usr/share/fonts/TTF/DejaVuSans.ttf",
        "/usr/share/fonts/truetype/DejaVuSans.ttf",
    ];

    /// <summary>The full path of the font file to use.</summary>
    /// <param name="configured">The value of <see cref="SettingKey"/>: a font file, a family, or null or blank for the default.</param>
    /// <exception cref="FontException">The configured file does not exist, or no font was found.</exception>
    public string Locate(string? configured)
    {
        if (string.IsNullOrWhiteSpace(configured))
            return FromFontconfig(DefaultFamily) ?? FromFallbacks() ?? throw NotFound(DefaultFamily);
        if (LooksLikePath(configured))
            return ExistingFile(configured);
        return FromFontconfig(configured) ?? throw NotFound(configured);
    }

    private static bool LooksLikePath(string value) =>
        value.Contains('/') || value.Contains('\\') ||
        Path.GetExtension(value).ToLowerInvariant() is ".ttf" or ".otf" or ".ttc" or ".otc";

    private string ExistingFile(string path)
    {
        var full = Path.GetFullPath(path);
        if (!File.Exists(full))
            throw new FontException($"The font file '{full}' does not exist. {_required.HowToChoose}");
        return full;
    }

    private string? FromFontconfig(string family)
    {
        var file = _fontconfig(family);
        return !string.IsNullOrWhiteSpace(file) && File.Exists(file) ? Path.GetFullPath(file) : null;
    }

    private string? FromFallbacks() => _fallbackPaths.FirstOrDefault(File.Exists);

    private FontException NotFound(string family) => new(
        $"No font file for the family '{family}' was found: fontconfig (fc-match) named none" +
        (_fallbackPaths.Count > 0 ? $" and none of {string.Join(", ", _fallbackPaths)} exists" : "") +
        $". Install fonts-dejavu-core, or: {_required.HowToChoose}");
}
