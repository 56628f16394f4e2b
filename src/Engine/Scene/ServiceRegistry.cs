namespace Engine.Scene;

/// <summary>
/// The platform services a host hands to the scene (the push client's connection, the photo gallery, the share
/// sheet, …), one per type. Components look them up; a missing one is the host's choice, not an error.
/// </summary>
public sealed class ServiceRegistry
{
    private readonly Dictionary<Type, object> _services = [];

    public void Set<T>(T service) where T : class => _services[typeof(T)] = service;

    public bool TryGet<T>(out T service) where T : class
    {
        if (_services.TryGetValue(typeof(T), out var found))
        {
            service = (T)found;
            return true;
        }
        service = null!;
        return false;
    }

    public T? Get<T>() where T : class => TryGet<T>(out var service) ? service : null;
}
