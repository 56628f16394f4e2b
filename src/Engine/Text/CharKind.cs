namespace Engine.Text;

/// <summary>What a code point does in layout.</summary>
internal enum CharKind : byte
{
    Glyph,

    /// <summary>Drawn, and a line may break after it.</summary>
    Hyphen,

    /// <summary>Advances the pen; a line may break after a run of them, and they hang past a line's end.</summary>
    Space,

    /// <summary>Ends the line (<c>\n</c>, a lone <c>\r</c>, the line and paragraph separators).</summary>
    Break,

    /// <summary>Control and format characters: no glyph, no advance.</summary>
    Invisible,
}
