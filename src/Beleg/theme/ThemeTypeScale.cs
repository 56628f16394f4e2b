/// <summary>Font sizes in canvas units at the reference resolution, largest first.</summary>
public sealed class ThemeTypeScale
{
    /// <summary>Big numbers and the splash.</summary>
    public float display;
    /// <summary>Screen titles and card headings (bold).</summary>
    public float title;
    public float body;
    /// <summary>Buttons and tabs (bold).</summary>
    public float label;
    /// <summary>Captions, chips, hints.</summary>
    public float caption;
}
