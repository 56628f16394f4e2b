namespace ExhibitionStudio.Model;

/// <summary>The index list of one sub-mesh and how its indices form primitives.</summary>
public sealed record SubMeshData(MeshTopologyCode Topology, List<int> Indices);
