/*
 * Builds scene document nodes in memory, so a test spells out only the values it cares about;
 * WithMesh changes the node it is given and returns that same node for chaining.
 */
using Quenra.Serialize;

namespace Beleg.Tests.Serialize;

/// <summary>Scene document nodes for the tests.</summary>
internal static class Nodes
{
    /// <summary>
    /// Position x equals the id, so Node(3) sits at (3, 0, 0) and can be told apart.
    /// </summary>
    public static SerializableSceneObject Node(int id, int parent = -1, string? name = null, bool active = true) => new()
    {
        objectID = id,
        name = name ?? $"node{id}",
        tag = "Untagged",
        layer = "Default",
        activeInHierarchy = active,
        trans = new STransform
        {
            ParentID = parent,
            position = new SVector3 { x = id, y = 0, z = 0 },
            rotation = new SQuaternion { w = 1 },
            scale = new SVector3 { x = 1, y = 1, z = 1 },
        },
    };

    public static SerializableSceneObject WithMesh(this SerializableSceneObject node, string mesh)
    {
        node.meshID = 1;
        node.meshname = mesh;
        return node;
    }
}
