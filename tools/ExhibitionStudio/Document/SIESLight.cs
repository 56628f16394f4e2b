namespace ExhibitionStudio.Document;

/// <summary>A light with an IES photometric profile as text.</summary>
public sealed class SIESLight
{
    public SColor color = new() { r = 1, g = 1, b = 1, a = 1 };
    public float intensity = 1;
    public string IES = "";
    public string iesName = "";
}
