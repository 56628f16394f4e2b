namespace ExhibitionStudio.Model;

/// <summary>How a material covers what is behind it.</summary>
public enum BlendKind
{
    Opaque,
    Cutout,
    Transparent,
}
