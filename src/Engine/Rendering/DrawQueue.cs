using System.Numerics;
using Engine.Scene;

namespace Engine.Rendering;

/// <summary>
/// What one camera draws, in the order both scene renderers draw it: every live mesh renderer on a layer of the
/// culling mask whose object has a live mesh, sub-mesh i with material i (triangle and quad sub-meshes only, a
/// missing or destroyed material skips its sub-mesh). Queues draw from low to high; within a transparent queue
/// items draw far to near; within an opaque one near to far where the target tests depth (so hidden surfaces
/// fail the test before they are shaded), else in scene order. Distances are those of the renderers' bounds
/// centres, ties keep scene order. The lists are reused, so a static scene queues without allocating. Main
/// thread only.
/// </summary>
public sealed class DrawQueue
{
    private static readonly IComparer<DrawItem> InQueueOrder = Comparer<DrawItem>.Create(Compare);
    private static readonly IComparer<DrawItem> DepthTestedOrder = Comparer<DrawItem>.Create(CompareDepthTested);

    private readonly List<MeshRenderer> _renderers = [];
    private readonly List<DrawItem> _items = [];

    public IReadOnlyList<DrawItem> Items => _items;

    /// <summary>Fills the queue for a view from <paramref name="worldToCamera"/> of the renderers on <paramref name="cullingMask"/>.</summary>
    public void Build(World world, Matrix4x4 worldToCamera, int cullingMask, bool depthTested)
    {
        ArgumentNullException.ThrowIfNull(world);
        _items.Clear();
        world.FindAll(_renderers);
        var sequence = 0;
        foreach (var renderer in _renderers)
        {
            if (!renderer.IsLive || !OnMask(cullingMask, renderer.SceneObject.Layer)) continue;
            if (renderer.Mesh is not { IsDestroyed: false, VertexCount: > 0 } mesh) continue;
            var distance = Vector3.Transform(renderer.Bounds.Center, worldToCamera).Z;
            var materials = renderer.Materials;
            for (var i = 0; i < Math.Min(mesh.SubMeshCount, materials.Count); i++)
            {
                if (materials[i] is not { IsDestroyed: false } material) continue;
                if (mesh.GetTopology(i) is not (MeshTopology.Triangles or MeshTopology.Quads)) continue;
                _items.Add(new DrawItem(renderer, mesh, i, material, material.RenderQueue, distance, sequence++));
            }
        }
        _renderers.Clear();
        _items.Sort(depthTested ? DepthTestedOrder : InQueueOrder);
    }

    public void Build(Camera camera, bool depthTested)
    {
        ArgumentNullException.ThrowIfNull(camera);
        Build(camera.World, camera.WorldToCameraMatrix, camera.CullingMask, depthTested);
    }

    public void Clear() => _items.Clear();

    private static bool OnMask(int mask, int layer) => layer is >= 0 and < LayerRegistry.Count && (mask & (1 << layer)) != 0;

    private static int CompareDepthTested(DrawItem a, DrawItem b)
    {
        if (a.Queue == b.Queue && !a.Transparent && a.Distance != b.Distance) return a.Distance.CompareTo(b.Distance);
        return Compare(a, b);
    }

    private static int Compare(DrawItem a, DrawItem b)
    {
        if (a.Queue != b.Queue) return a.Queue.CompareTo(b.Queue);
        if (a.Transparent && a.Distance != b.Distance) return b.Distance.CompareTo(a.Distance);
        return a.Sequence.CompareTo(b.Sequence);
    }
}
