namespace Printables;

/// <summary>The faces the pages are set in; all embedded, so every machine draws the same letters.</summary>
public enum FontFace
{
    Bold,
    Condensed,
    CondensedBold,
}
