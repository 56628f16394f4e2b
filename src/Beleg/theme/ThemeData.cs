/// <summary>
/// The visual language as it is authored in content/theme.json (a plain record); <see cref="Theme"/> is its checked,
/// typed form. Sizes are canvas units at the reference resolution; colours are "#RRGGBB" or "#RRGGBBAA" texts.
/// </summary>
public sealed class ThemeData
{
    public float referenceWidth;
    public float referenceHeight;
    public ThemeColorValues colors = new();
    public ThemeEventColorValues eventColors = new();
    public ThemeTypeScale typeScale = new();
    public ThemeSpacing spacing = new();
    public ThemeRadii radii = new();
    public ThemeFontValues fonts = new();
}
