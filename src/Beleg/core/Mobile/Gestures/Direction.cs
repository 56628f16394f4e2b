namespace Core.Mobile.Gestures;

/// <summary>Which way a swipe went, in screen space (y up).</summary>
public enum Direction
{
    NONE = 0,
    RIGHT = 1,
    LEFT = 2,
    UP = 3,
    DOWN = 4,
}
