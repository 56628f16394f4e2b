namespace Engine.Text;

/// <summary>What the host asks of every font its texts are shown in, and where its user chooses another.</summary>
/// <param name="Letters">The letters beyond ASCII the font must have; empty asks for none.</param>
/// <param name="LettersName">What those letters are called in messages ("every … letter").</param>
/// <param name="SettingVariable">The environment variable that sets <see cref="FontLocator.SettingKey"/>; empty when there is none.</param>
public sealed record FontRequirement(string Letters, string LettersName, string SettingVariable)
{
    /// <summary>Any readable font will do.</summary>
    public static FontRequirement None { get; } = new("", "", "");

    /// <summary>The sentence that ends every font message: which setting chooses the font, and what it must have.</summary>
    public string HowToChoose =>
        $"Set {FontLocator.SettingKey} in {Configuration.Settings.UserFileName}" +
        (SettingVariable.Length > 0 ? $" or {SettingVariable}" : "") +
        " to a TrueType or OpenType font file" +
        (LettersName.Length > 0 ? $" with every {LettersName} letter" : "") +
        " (fonts-dejavu-core provides DejaVu Sans).";
}
