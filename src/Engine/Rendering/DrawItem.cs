namespace Engine.Rendering;

/// <summary>
/// One sub-mesh of one renderer with its material, as queued for a camera. <see cref="Distance"/> is the depth of
/// the renderer's bounds centre along the view; <see cref="Sequence"/>, the place in scene order, breaks every tie.
/// </summary>
public readonly record struct DrawItem(MeshRenderer Renderer, Mesh Mesh, int SubMesh, Material Material, int Queue, float Distance, int Sequence)
{
    /// <summary>Above <see cref="RenderQueue.GeometryLast"/> a queue is transparent.</summary>
    public bool Transparent => Queue > RenderQueue.GeometryLast;
}
