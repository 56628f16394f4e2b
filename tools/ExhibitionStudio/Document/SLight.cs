namespace ExhibitionStudio.Document;

/// <summary>A spot light; the cookie is a lookup name in the texture database.</summary>
public sealed class SLight
{
    public float angle = 30;
    public SColor color = new() { r = 1, g = 1, b = 1, a = 1 };
    public float intensity = 1;
    public string cookie = "";
}
