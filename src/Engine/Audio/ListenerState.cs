using System.Numerics;

namespace Engine.Audio;

/// <summary>Where the ears are: position, their right-hand direction (a unit vector) and velocity.</summary>
internal readonly record struct ListenerState(Vector3 Position, Vector3 Right, Vector3 Velocity)
{
    /// <summary>With no listener in the scene, sounds are heard from the origin, facing +Z.</summary>
    public static readonly ListenerState Origin = new(Vector3.Zero, Vector3.UnitX, Vector3.Zero);
}
