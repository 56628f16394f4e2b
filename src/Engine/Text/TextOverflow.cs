namespace Engine.Text;

/// <summary>What happens to text that does not fit its box.</summary>
public enum TextOverflow
{
    /// <summary>Glyphs are cut at the box edges.</summary>
    Clip,

    /// <summary>Only whole lines that fit are kept; the last one (and any line too wide) ends in "…". Cut at the edges as well.</summary>
    Ellipsis,

    /// <summary>Glyphs may reach outside the box.</summary>
    Overflow,
}
