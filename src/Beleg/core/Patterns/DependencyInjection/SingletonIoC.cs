using Engine.Scene;

namespace Core.Patterns.DependencyInjection;

/// <summary>A singleton like <see cref="Singleton{T}"/> whose registered instance also gets its marked members injected.</summary>
public abstract class SingletonIoC<T> : Component, IInjectable where T : SingletonIoC<T>, new()
{
    protected internal static T? _core;
    protected internal static bool initialized;
    protected internal static bool persistant;

    private bool _injected;

    static SingletonIoC() => SingletonRegistry.Register(static () =>
    {
        _core = null;
        initialized = false;
        persistant = false;
    });

    /// <summary>The registered instance; one made here is injected as well, as the scene's own would be.</summary>
    public static T core
    {
        get
        {
            var instance = SingletonLifecycle.Access(ref _core, ref initialized, ref persistant, out var created);
            if (created && !instance.injected)
                instance.InjectDependencies();
            return instance;
        }
    }

    public bool injected => _injected;

    public void InjectDependencies()
    {
        Injector.InjectInto(this);
        _injected = true;
    }

    protected override void OnCreate()
    {
        base.OnCreate();
        if (SingletonLifecycle.OnCreated((T)this, ref _core, ref initialized, ref persistant))
            InjectDependencies();
    }

    protected override void OnDestroyed()
    {
        base.OnDestroyed();
        SingletonLifecycle.OnDestroyed((T)this, _core, persistant, ref initialized);
    }
}
