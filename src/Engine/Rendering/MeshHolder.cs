using Engine.Scene;

namespace Engine.Rendering;

/// <summary>Holds the mesh of its object, for the object's mesh renderer (and anything else that wants its shape).</summary>
public sealed class MeshHolder : Component
{
    public Mesh? Mesh { get; set; }
}
