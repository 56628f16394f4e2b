using Engine.Scene;

namespace Core.Patterns;

/// <summary>
/// A scene component of which one instance is registered per type and reachable through <see cref="core"/>;
/// the first access makes one when the scene has none. Derived classes that override the hooks call the base first.
/// </summary>
public abstract class Singleton<T> : Component where T : Singleton<T>, new()
{
    protected internal static T? _core;
    protected internal static bool initialized;
    protected internal static bool persistant;

    static Singleton() => SingletonRegistry.Register(static () =>
    {
        _core = null;
        initialized = false;
        persistant = false;
    });

    /// <summary>The registered instance, created on a new object "[" + full type name + "]" when there is none.</summary>
    public static T core => SingletonLifecycle.Access(ref _core, ref initialized, ref persistant, out _);

    protected override void OnCreate()
    {
        base.OnCreate();
        SingletonLifecycle.OnCreated((T)this, ref _core, ref initialized, ref persistant);
    }

    protected override void OnDestroyed()
    {
        base.OnDestroyed();
        SingletonLifecycle.OnDestroyed((T)this, _core, persistant, ref initialized);
    }
}
