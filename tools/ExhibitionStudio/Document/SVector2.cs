namespace ExhibitionStudio.Document;

/// <summary>A 2-vector of the document.</summary>
public sealed class SVector2
{
    public float x;
    public float y;
}
