namespace Engine.Rendering;

/// <summary>One index list of a mesh and how its indices form primitives.</summary>
internal readonly record struct SubMesh(MeshTopology Topology, int[] Indices)
{
    public static readonly SubMesh Empty = new(MeshTopology.Triangles, []);
}
