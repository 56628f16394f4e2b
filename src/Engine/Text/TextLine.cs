namespace Engine.Text;

/// <summary>
/// One laid-out line: the UTF-16 range of the text it shows (without the line break), where it sits in the box
/// (y downward) and how wide its content is. A truncated line ends in "…" within <see cref="Width"/>.
/// </summary>
public readonly record struct TextLine(int Start, int Length, float X, float Top, float Baseline, float Width, bool Truncated)
{
    public int End => Start + Length;
}
