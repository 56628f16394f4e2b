namespace ExhibitionStudio.Model;

/// <summary>The topology codes a mesh file gives each sub-mesh.</summary>
public enum MeshTopologyCode : byte
{
    Triangles = 0,
    Quads = 2,
    Lines = 3,
    LineStrip = 4,
    Points = 5,
}
