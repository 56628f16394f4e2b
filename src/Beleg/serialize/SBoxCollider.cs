/*
 * Holds a recorded box collider and copies its five values onto a collider the caller supplies,
 * neither creating one nor checking any value.
 */
using Engine.Physics;

namespace Quenra.Serialize;

/// <summary>A box collider record.</summary>
public class SBoxCollider
{
    public SVector3 center = new();
    public SVector3 size = new();
    public bool enabled;
    public bool isTrigger;
    public float contactOffset;

    public void Deserialize(BoxCollider box)
    {
        box.Center = center;
        box.Size = size;
        box.Enabled = enabled;
        box.IsTrigger = isTrigger;
        box.ContactOffset = contactOffset;
    }
}
