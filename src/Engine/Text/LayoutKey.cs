namespace Engine.Text;

/// <summary>Everything a layout depends on; two equal keys give the same result.</summary>
internal readonly record struct LayoutKey(TextLayout Layout, string Text, TextStyle Style, float Width, float Height)
{
    public bool Equals(LayoutKey other) =>
        ReferenceEquals(Layout, other.Layout) && string.Equals(Text, other.Text, StringComparison.Ordinal) &&
        Style.Equals(other.Style) && Width.Equals(other.Width) && Height.Equals(other.Height);

    public override int GetHashCode() => HashCode.Combine(Text, Style, Width, Height);
}
