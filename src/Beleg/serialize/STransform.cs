using Engine.Scene;

namespace Quenra.Serialize;

/// <summary>A node's world placement and the id of its parent node.</summary>
public class STransform
{
    public SVector3 position = new();
    public SQuaternion rotation = new();
    public SVector3 scale = new();
    public int ParentID;

    /// <summary>Places a transform that has no parent yet, so these are its world values.</summary>
    public void Deserialize(Transform transform)
    {
        transform.Position = position;
        transform.Rotation = rotation;
        transform.LocalScale = scale;
    }
}
