namespace ExhibitionStudio.Painting;

/// <summary>The subjects the paintings are drawn on, one for each printed art card.</summary>
public enum PaintingTheme
{
    Rooftops,
    Mosaic,
    Meadow,
    NightSky,
    Forest,
    Waves,
}
