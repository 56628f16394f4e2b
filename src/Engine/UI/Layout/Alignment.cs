namespace Engine.UI;

/// <summary>Where something sits in the room it has: one of nine positions.</summary>
public enum Alignment
{
    TopLeft,
    Top,
    TopRight,
    Left,
    Center,
    Right,
    BottomLeft,
    Bottom,
    BottomRight,
}
