namespace Core.Patterns.DependencyInjection;

/// <summary>A component whose marked members are filled from the registries of <see cref="ContextBinder"/>.</summary>
public interface IInjectable
{
    bool injected { get; }

    void InjectDependencies();
}
