using Engine.Scene;

namespace Engine.Physics;

/// <summary>
/// The live colliders of one world and the queries over them. Colliders join when they become live and leave
/// when they stop being live or are destroyed. Queries write into buffers the caller owns and allocate nothing.
/// Main thread only, like the rest of the scene.
/// </summary>
public sealed partial class PhysicsScene
{
    private readonly List<Collider> _colliders = [];
    private readonly PenetrationSolver _solver = new();

    internal PhysicsScene(World world) => World = world;

    public World World { get; }

    /// <summary>The live colliders, in no particular order.</summary>
    public IReadOnlyList<Collider> Colliders => _colliders;

    internal void Add(Collider collider)
    {
        if (collider.SceneIndex >= 0) return;
        collider.SceneIndex = _colliders.Count;
        _colliders.Add(collider);
    }

    internal void Remove(Collider collider)
    {
        var index = collider.SceneIndex;
        if (index < 0) return;
        var last = _colliders[^1];
        _colliders[index] = last;
        last.SceneIndex = index;
        _colliders.RemoveAt(_colliders.Count - 1);
        collider.SceneIndex = -1;
    }

    /// <summary>Whether a query sees the collider; one destroyed this frame is already gone for queries.</summary>
    private static bool Selects(Collider collider, int layerMask, bool includeTriggers) =>
        (layerMask & (1 << collider.Layer)) != 0 && (includeTriggers || !collider.IsTrigger) &&
        !collider.IsPendingDestroy && !collider.SceneObject.IsPendingDestroy;
}
