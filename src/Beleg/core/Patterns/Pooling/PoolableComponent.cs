using Engine.Scene;

namespace Core.Patterns.Pooling;

/// <summary>A scene component that a pool hands out; <see cref="inUse"/> tells whether it is taken.</summary>
public class PoolableComponent : Component
{
    public virtual bool inUse { get; set; }
}
