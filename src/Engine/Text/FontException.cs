using Engine.Configuration;

namespace Engine.Text;

/// <summary>A font file is missing, unreadable or unfit for the app's texts; the message names the file and the setting.</summary>
public sealed class FontException : Exception
{
    public FontException(string message)
        : base(message)
    {
    }

    public FontException(string message, Exception innerException)
        : base(message, innerException)
    {
    }

    /// <summary>The sentence that ends every message: which setting chooses the font.</summary>
    internal static string HowToChoose { get; } =
        $"Set {FontLocator.SettingKey} in {Settings.UserFileName} or {Settings.EnvironmentVariableFor(FontLocator.SettingKey)} " +
        "to a TrueType or OpenType font file with every Serbian Latin letter (fonts-dejavu-core provides DejaVu Sans).";
}
