namespace Engine.Text;

public enum HorizontalTextAlignment
{
    Left,
    Center,
    Right,

    /// <summary>Wrapped lines stretch to the box width at their spaces; a paragraph's last line stays left.</summary>
    Justified,
}
