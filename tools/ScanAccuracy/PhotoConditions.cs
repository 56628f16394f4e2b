namespace ScanAccuracy;

/// <summary>
/// How a photo was taken: the camera's tilt from straight down and the side it leans to (degrees), its distance
/// from the point it looks at (metres) and its roll; how the sheet lies turned on the desk; the lamp and the room
/// light; the phone's lens blur, sensor noise and JPEG quality.
/// </summary>
public sealed record PhotoConditions
{
    public double Tilt { get; init; }
    public double Heading { get; init; }
    public double Distance { get; init; }
    public double Roll { get; init; }
    public double SheetAngle { get; init; }
    public double LampX { get; init; }
    public double LampY { get; init; }
    public double LampHeight { get; init; }
    public double LampRadius { get; init; }
    public double Ambient { get; init; }
    public bool Shadow { get; init; }
    public double Vignetting { get; init; }
    public double Blur { get; init; }
    public double Noise { get; init; }
    public int JpegQuality { get; init; }
    public int DeskSeed { get; init; }
}
