namespace ScanAccuracy;

/// <summary>The pens the photos are marked with: ballpoints, a felt-tip, a pencil and a red pen.</summary>
public enum PenKind
{
    BlueBallpoint,
    BlackBallpoint,
    BlackMarker,
    Pencil,
    RedPen,
}
