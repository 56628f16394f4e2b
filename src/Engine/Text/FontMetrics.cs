namespace Engine.Text;

/// <summary>Vertical metrics of a font at one pixel size, all positive: ascent above the baseline, descent below it.</summary>
public readonly record struct FontMetrics(float Ascent, float Descent, float LineGap)
{
    /// <summary>The distance from one baseline to the next at single line spacing.</summary>
    public float LineHeight => Ascent + Descent + LineGap;
}
