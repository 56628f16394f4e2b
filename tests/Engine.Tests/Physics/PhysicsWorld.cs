/*
 * Gives physics tests a world to fill: Add builds an object, poses it and attaches a collider,
 * Scene reaches the physics state of that same world, and the Near overloads compare results
 * within a tolerance.
 */
using System.Numerics;
using Engine.Physics;
using Engine.Scene;

namespace Engine.Tests.Physics;

/// <summary>A world with colliders placed by position, rotation and scale, and the assertions the physics tests share.</summary>
public sealed class PhysicsWorld : TestWorld
{
    public const int All = Engine.Physics.Physics.AllLayers;

    public PhysicsScene Scene => Engine.Physics.Physics.For(World);

    public T Add<T>(Vector3 position, Action<T>? configure = null, Quaternion? rotation = null, Vector3? scale = null, string name = "collider")
        where T : Collider, new()
    {
        // The object is posed before the collider is attached, so the collider starts at its final
        // place.
        var o = new SceneObject(World, name);
        o.Transform.SetLocalPose(position, rotation ?? Quaternion.Identity, scale ?? Vector3.One);
        return o.AddComponent(configure);
    }

    /// <summary>
    /// The axis may have any length except zero, which would normalize to NaN.
    /// </summary>
    public static Quaternion Turn(Vector3 axis, float degrees) => Quaternion.CreateFromAxisAngle(Vector3.Normalize(axis), degrees * MathF.PI / 180);

    /// <summary>
    /// A NaN distance fails too, because the comparison is then false.
    /// </summary>
    public static void Near(Vector3 expected, Vector3 actual, float tolerance = 1e-4f) =>
        Assert.True(Vector3.Distance(expected, actual) <= tolerance, $"expected {expected}, got {actual}");

    public static void Near(float expected, float actual, float tolerance = 1e-4f) =>
        Assert.True(MathF.Abs(expected - actual) <= tolerance, $"expected {expected}, got {actual}");
}
