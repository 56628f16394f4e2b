namespace Tracking;

/// <summary>One small step of the desk camera, as a key press makes it.</summary>
public enum DeskMove
{
    /// <summary>Slide along the desk, relative to where the camera faces.</summary>
    Left,
    Right,
    Forward,
    Back,

    /// <summary>Rise from or sink towards the desk.</summary>
    Up,
    Down,

    /// <summary>Turn the heading.</summary>
    TurnLeft,
    TurnRight,

    /// <summary>Tip the view towards the horizon or towards the desk below.</summary>
    TiltUp,
    TiltDown,

    /// <summary>Turn the picture about the view axis.</summary>
    RollLeft,
    RollRight,
}
