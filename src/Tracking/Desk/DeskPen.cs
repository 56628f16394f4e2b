namespace Tracking;

/// <summary>
/// A pen: its ink colour (red, green, blue, 0..255) and its line width in metres; how much lighter than full ink
/// its line is (0..1), and how grainy (0 solid, 1 broken up like pencil on paper).
/// </summary>
public readonly record struct DeskPen(byte Red, byte Green, byte Blue, double Width, double Faintness = 0, double Grain = 0)
{
    /// <summary>A blue ballpoint, 0.5 mm.</summary>
    public static readonly DeskPen BlueBallpoint = new(28, 52, 150, 0.0005);

    /// <summary>A black ballpoint, 0.5 mm.</summary>
    public static readonly DeskPen BlackBallpoint = new(30, 30, 36, 0.0005);

    /// <summary>A black felt-tip, 1 mm.</summary>
    public static readonly DeskPen Marker = new(24, 24, 28, 0.001);

    /// <summary>A red ballpoint, 0.6 mm.</summary>
    public static readonly DeskPen RedPen = new(196, 36, 40, 0.0006);

    /// <summary>A soft pencil: grey, light and grainy, 0.6 mm.</summary>
    public static readonly DeskPen Pencil = new(92, 92, 98, 0.0006, Faintness: 0.35, Grain: 0.7);
}
