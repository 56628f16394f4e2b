namespace Core.Mobile.Gestures;

/// <summary>The gesture kinds active in one gesture; <see cref="NONE"/> is a bit of its own.</summary>
[Flags]
public enum TouchType
{
    NONE = 2,
    TAP = 4,
    SWIPE = 8,
    DRAG = 16,
    LONGPRESS = 32,
    TWIST = 64,
}
