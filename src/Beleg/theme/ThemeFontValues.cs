/// <summary>Fonts beside the UI's default one (which the settings choose).</summary>
public sealed class ThemeFontValues
{
    /// <summary>A font file or a fontconfig pattern for titles and labels; empty uses the default font.</summary>
    public string bold = "";
}
