namespace Flagfall.Runtime;

/// <summary>Objects of one world looked up by type: the game's managers and the platform's services.</summary>
public sealed class ServiceRegistry
{
    private readonly Dictionary<Type, object> _services = [];

    public void Set<T>(T service) where T : class => _services[typeof(T)] = service;

    public T? Get<T>() where T : class => _services.TryGetValue(typeof(T), out var s) ? (T)s : null;

    public T Require<T>() where T : class =>
        Get<T>() ?? throw new InvalidOperationException($"No {typeof(T).Name} is registered in this world.");

    public bool Remove<T>() where T : class => _services.Remove(typeof(T));
}
