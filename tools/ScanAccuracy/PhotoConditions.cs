namespace ScanAccuracy;

/// <summary>
/// How a photo was taken: the lens (degrees across the picture's long side), the picture's size and whether it is
/// held upright; the camera's tilt from straight down and the side it leans to (degrees), its distance from the
/// point it looks at (metres) and its roll; the share of the frame the page fills; how the sheet lies on the desk
/// and how it is bent; the lamp, the room light, a hard shadow, a colour cast and a hand; the phone's lens blur,
/// shake, focus, sensor noise and JPEG quality.
/// </summary>
public sealed record PhotoConditions
{
    public double FieldOfView { get; init; } = 64;
    public int Width { get; init; } = 1280;
    public int Height { get; init; } = 720;
    public bool Portrait => Height > Width;
    public double Tilt { get; init; }
    public double Heading { get; init; }
    public double Distance { get; init; }
    public double Roll { get; init; }

    /// <summary>The larger of the page's extents in the picture against the picture's: its width or its height.</summary>
    public double PageShare { get; init; }
    public double SheetAngle { get; init; }
    public SheetShape Shape { get; init; }

    /// <summary>How far a curved sheet rises from the desk, or the slope of a crease's sides (metres per metre).</summary>
    public double Bend { get; init; }
    public double LampX { get; init; }
    public double LampY { get; init; }
    public double LampHeight { get; init; }
    public double LampRadius { get; init; }
    public double Ambient { get; init; }
    public bool Shadow { get; init; }
    public bool HardShadow { get; init; }
    public ColourCast Cast { get; init; }

    /// <summary>How much of the cast's full colour is left, 0..1.</summary>
    public double CastStrength { get; init; }
    public bool Hand { get; init; }
    public double Vignetting { get; init; }
    public double Blur { get; init; }

    /// <summary>How far the phone moved while the shutter was open, in pixels; zero holds still.</summary>
    public double MotionBlur { get; init; }
    public double MotionAngle { get; init; }

    /// <summary>The radius of the out-of-focus blur disc, in pixels; zero is in focus.</summary>
    public double Defocus { get; init; }
    public double Noise { get; init; }
    public int JpegQuality { get; init; }
    public int DeskSeed { get; init; }
}
