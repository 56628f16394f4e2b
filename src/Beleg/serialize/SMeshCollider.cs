using Engine.Physics;
using Engine.Rendering;

namespace Quenra.Serialize;

/// <summary>A mesh collider record; its centre and size are carried only, the shape comes from the node's mesh.</summary>
public class SMeshCollider
{
    public SVector3 center = new();
    public SVector3 size = new();
    public bool enabled;
    public bool isTrigger;
    public float contactOffset;
    public bool convex;

    /// <summary>Applies the record and gives the collider the triangles of <paramref name="mesh"/>.</summary>
    /// <exception cref="InvalidDataException">The mesh's triangles cannot be a collision shape.</exception>
    public void Deserialize(MeshCollider collider, Mesh mesh)
    {
        collider.Enabled = enabled;
        collider.IsTrigger = isTrigger;
        collider.Convex = convex;
        collider.ContactOffset = contactOffset;
        try
        {
            collider.Mesh = new CollisionMesh(mesh.Vertices, mesh.GetTriangles());
        }
        catch (ArgumentException e)
        {
            throw new InvalidDataException($"The mesh \"{mesh.Name}\" cannot be a collider: {e.Message}", e);
        }
    }
}
