using Engine.Rendering;

namespace Engine.Raylib;

/// <summary>One sub-mesh of one renderer with its material, as queued for a camera; sorted as the CPU renderer sorts.</summary>
internal readonly record struct GpuDrawItem(MeshRenderer Renderer, Mesh Mesh, int SubMesh, Material Material, int Queue, float Distance, int Sequence)
{
    public bool Transparent => Queue > RenderQueue.GeometryLast;

    /// <summary>Lower queues first; transparent items of one queue far to near; otherwise scene order.</summary>
    public static int Compare(GpuDrawItem a, GpuDrawItem b)
    {
        if (a.Queue != b.Queue) return a.Queue.CompareTo(b.Queue);
        if (a.Transparent && a.Distance != b.Distance) return b.Distance.CompareTo(a.Distance);
        return a.Sequence.CompareTo(b.Sequence);
    }
}
