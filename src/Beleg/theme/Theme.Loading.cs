/*
 * Turns a theme document into a checked Theme, or throws InvalidDataException with a message that
 * names the source. Load reads the text and hands it to Parse, which deserializes it, checks the
 * sizes and then runs the Theme constructor. The constructor resolves each colour through a
 * callback to ParseColor, so a malformed colour stops construction. TryParseColor can also be used
 * alone by callers that want a bool instead of an exception.
 */
using System.Globalization;
using Engine.Graphics;
using Engine.Json;
using Engine.Storage;

public sealed partial class Theme
{
    /// <summary>The theme file inside the content folder.</summary>
    public const string FileName = "theme.json";

    /// <summary>Reads and checks a theme file.</summary>
    /// <exception cref="InvalidDataException">The file is missing, is not a theme document, or a value is absent or malformed.</exception>
    public static Theme Load(string path)
    {
        string json;
        try
        {
            json = File.ReadAllText(path);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            // A missing file or folder arrives here too, as both exceptions derive from
            // IOException.
            throw new InvalidDataException($"The theme file '{Path.GetFullPath(path)}' cannot be read: {e.Message}", e);
        }
        return Parse(json, path);
    }

    /// <summary>The theme of the app's content folder.</summary>
    public static Theme Load(ContentStore content) => Load(content.PathOf(FileName));

    /// <summary>Checks a theme document; <paramref name="source"/> names it in errors.</summary>
    /// <exception cref="InvalidDataException">It is not a theme document, or a value is absent or malformed.</exception>
    public static Theme Parse(string json, string source)
    {
        ThemeData data;
        try
        {
            data = PlainJson.Deserialize<ThemeData>(json);
        }
        catch (PlainJsonException e)
        {
            throw new InvalidDataException($"{source} is not a theme document: {e.Message}", e);
        }
        // Runs before the colours are parsed, so a document with a bad size and a bad colour
        // reports the size.
        CheckSizes(data, source);
        return new Theme(data, (text, key) => ParseColor(text, key, source));
    }

    /// <summary>"#RRGGBB" or "#RRGGBBAA", as sRGB bytes.</summary>
    public static bool TryParseColor(string? text, out Color color)
    {
        color = default;
        if (text is not { Length: 7 or 9 } || text[0] != '#') return false;
        // Allows hex digits only, so a sign, a space or "0x" fails; eight digits exactly fill a
        // uint, so overflow cannot occur.
        if (!uint.TryParse(text.AsSpan(1), NumberStyles.AllowHexSpecifier, CultureInfo.InvariantCulture, out var value)) return false;
        // Six digits get an opaque alpha: "#336699" parses to 0x00336699 and becomes 0x336699FF,
        // which splits into 33, 66, 99 and FF.
        if (text.Length == 7) value = value << 8 | 0xFF;
        color = new Color32((byte)(value >> 24), (byte)(value >> 16), (byte)(value >> 8), (byte)value);
        return true;
    }

    /// <summary>
    /// Empty text is reported as a missing key, other bad text is quoted back.
    /// </summary>
    private static Color ParseColor(string text, string key, string source) =>
        TryParseColor(text, out var color)
            ? color
            : throw new InvalidDataException(text.Length == 0
                ? $"{source}: {key} is missing; give a colour as \"#RRGGBB\" or \"#RRGGBBAA\"."
                : $"{source}: {key} is \"{text}\", not a colour of the form \"#RRGGBB\" or \"#RRGGBBAA\".");

    private static void CheckSizes(ThemeData data, string source)
    {
        (string Key, float Value)[] sizes =
        [
            ("referenceWidth", data.referenceWidth), ("referenceHeight", data.referenceHeight),
            ("typeScale.display", data.typeScale.display), ("typeScale.title", data.typeScale.title),
            ("typeScale.body", data.typeScale.body), ("typeScale.label", data.typeScale.label),
            ("typeScale.caption", data.typeScale.caption),
            ("spacing.xs", data.spacing.xs), ("spacing.s", data.spacing.s), ("spacing.m", data.spacing.m),
            ("spacing.l", data.spacing.l), ("spacing.xl", data.spacing.xl), ("spacing.xxl", data.spacing.xxl),
            ("radii.small", data.radii.small), ("radii.medium", data.radii.medium), ("radii.large", data.radii.large),
        ];
        // Stops at the first bad size in list order. The negated comparison also rejects NaN, for
        // which value > 0 is false; IsFinite rejects positive infinity.
        foreach (var (key, value) in sizes)
            if (!(value > 0) || !float.IsFinite(value))
                throw new InvalidDataException($"{source}: {key} must be a size above 0, not {value.ToString(CultureInfo.InvariantCulture)}.");
    }
}
