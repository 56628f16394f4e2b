namespace ScanAccuracy;

/// <summary>The colour of the room's light, as a phone that balances white only in part leaves it.</summary>
public enum ColourCast
{
    None,
    Tungsten,
    Daylight,
    Fluorescent,
}
