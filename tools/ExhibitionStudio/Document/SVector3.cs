namespace ExhibitionStudio.Document;

/// <summary>A 3-vector of the document.</summary>
public sealed class SVector3
{
    public float x;
    public float y;
    public float z;
}
