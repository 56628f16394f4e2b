namespace ScanAccuracy;

/// <summary>The pens the photos are marked with.</summary>
public enum PenKind
{
    BlueBallpoint,
    BlackBallpoint,
    BlackMarker,
}
