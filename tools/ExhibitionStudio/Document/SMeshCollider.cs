namespace ExhibitionStudio.Document;

/// <summary>A collider shaped by the node's mesh; centre and size are carried only.</summary>
public sealed class SMeshCollider
{
    public SVector3 center = new();
    public SVector3 size = new();
    public bool enabled = true;
    public bool isTrigger;
    public float contactOffset = 0.01f;
    public bool convex;
}
