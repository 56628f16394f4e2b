namespace ExhibitionStudio.Document;

/// <summary>A box collider in the node's own space.</summary>
public sealed class SBoxCollider
{
    public SVector3 center = new();
    public SVector3 size = new() { x = 1, y = 1, z = 1 };
    public bool enabled = true;
    public bool isTrigger;
    public float contactOffset = 0.01f;
}
