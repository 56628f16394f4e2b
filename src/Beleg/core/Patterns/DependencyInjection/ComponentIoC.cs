using Engine.Scene;

namespace Core.Patterns.DependencyInjection;

/// <summary>A scene component whose marked members are filled from the registries when it is created.</summary>
public class ComponentIoC : Component, IInjectable
{
    protected bool _injected;

    public virtual bool injected => _injected;

    protected override void OnCreate()
    {
        base.OnCreate();
        InjectDependencies();
    }

    /// <summary>Fills every member marked <see cref="Inject"/>; a type with no registered entry leaves its member null.</summary>
    public virtual void InjectDependencies()
    {
        Injector.InjectInto(this);
        _injected = true;
    }
}
