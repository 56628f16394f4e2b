namespace Tracking;

/// <summary>A pen: its ink colour (red, green, blue, 0..255) and its line width in metres.</summary>
public readonly record struct DeskPen(byte Red, byte Green, byte Blue, double Width)
{
    /// <summary>A blue ballpoint, 0.5 mm.</summary>
    public static readonly DeskPen BlueBallpoint = new(28, 52, 150, 0.0005);

    /// <summary>A black ballpoint, 0.5 mm.</summary>
    public static readonly DeskPen BlackBallpoint = new(30, 30, 36, 0.0005);

    /// <summary>A black felt-tip, 1 mm.</summary>
    public static readonly DeskPen Marker = new(24, 24, 28, 0.001);
}
