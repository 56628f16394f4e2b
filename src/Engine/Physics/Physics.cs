using Engine.Scene;

namespace Engine.Physics;

/// <summary>The entry to the physics queries of a world.</summary>
public static class Physics
{
    /// <summary>A layer mask that selects every layer.</summary>
    public const int AllLayers = ~0;

    /// <summary>The physics scene of a world, made on first use; it lives as long as the world.</summary>
    public static PhysicsScene For(World world)
    {
        ArgumentNullException.ThrowIfNull(world);
        return world.Subsystem(static w => new PhysicsScene(w));
    }
}
