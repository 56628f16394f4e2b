namespace ExhibitionStudio.Document;

/// <summary>An RGBA colour with float channels.</summary>
public sealed class SColor
{
    public float r;
    public float g;
    public float b;
    public float a;
}
