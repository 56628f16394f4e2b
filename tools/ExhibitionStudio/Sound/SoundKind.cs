namespace ExhibitionStudio.Sound;

/// <summary>The sound textures an art piece can have.</summary>
public enum SoundKind
{
    Bells,
    Pad,
    Surf,
    Wind,
    Chimes,
    Drone,
}
