using Engine.Rendering;

namespace Engine.Raylib;

/// <summary>
/// The GPU copy of one mesh: a vertex array with one buffer per channel, and one element buffer that holds every
/// sub-mesh's drawable triangles one after another.
/// </summary>
internal sealed class GpuMesh(Mesh owner)
{
    public WeakReference<Mesh> Owner { get; } = new(owner);

    /// <summary>The owner's version that the GPU copy shows; −1 before the first upload.</summary>
    public long Version { get; set; } = -1;

    public uint VertexArray { get; set; }

    public uint[] Buffers { get; set; } = [];

    /// <summary>Where each sub-mesh's indices start in the element buffer, and how many there are.</summary>
    public (int First, int Count)[] SubMeshes { get; set; } = [];
}
