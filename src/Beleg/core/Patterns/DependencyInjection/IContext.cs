namespace Core.Patterns.DependencyInjection;

/// <summary>Marks an object that injection takes from the context registry.</summary>
public interface IContext
{
}
