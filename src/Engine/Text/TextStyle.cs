namespace Engine.Text;

/// <summary>How a text is laid out: font, pixel size and the options. Compared by value (the font by reference).</summary>
public readonly record struct TextStyle(Font Font, float Size)
{
    /// <summary>The largest pixel size text is laid out at.</summary>
    public const float MaxSize = 1024f;

    public HorizontalTextAlignment Horizontal { get; init; } = HorizontalTextAlignment.Left;

    public VerticalTextAlignment Vertical { get; init; } = VerticalTextAlignment.Top;

    /// <summary>Word wrap at spaces and after hyphens; a word longer than a line is broken anywhere.</summary>
    public bool Wrap { get; init; } = true;

    /// <summary>A multiple of the font's line height between baselines.</summary>
    public float LineSpacing { get; init; } = 1f;

    public TextOverflow Overflow { get; init; } = TextOverflow.Clip;

    internal void Check()
    {
        ArgumentNullException.ThrowIfNull(Font, nameof(Font));
        if (!(Size > 0 && Size <= MaxSize))
            throw new ArgumentOutOfRangeException(nameof(Size), Size, $"The pixel size must be above 0 and at most {MaxSize}.");
        if (!float.IsFinite(LineSpacing) || LineSpacing < 0)
            throw new ArgumentOutOfRangeException(nameof(LineSpacing), LineSpacing, "The line spacing must be zero or more.");
    }
}
