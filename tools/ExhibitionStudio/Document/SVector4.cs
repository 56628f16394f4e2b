namespace ExhibitionStudio.Document;

/// <summary>A 4-vector of the document (a lightmap scale-offset: scale x, y; offset z, w).</summary>
public sealed class SVector4
{
    public float x;
    public float y;
    public float z;
    public float w;
}
