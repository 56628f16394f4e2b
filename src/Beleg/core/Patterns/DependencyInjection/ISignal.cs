namespace Core.Patterns.DependencyInjection;

/// <summary>Marks an object that injection takes from the signal registry.</summary>
public interface ISignal
{
}
