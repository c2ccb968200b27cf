namespace Spellbowl.Engine;

/// <summary>Things the hosts hand to the game that the engine itself knows nothing of (the advertising layer, settings).</summary>
public sealed class Services
{
    private readonly Dictionary<Type, object> _services = [];

    public void Set<T>(T service)
        where T : class => _services[typeof(T)] = service;

    public T? Get<T>()
        where T : class => _services.TryGetValue(typeof(T), out object? service) ? (T)service : null;

    public T Require<T>()
        where T : class => Get<T>() ?? throw new InvalidOperationException($"no {typeof(T).Name} has been provided by the host");
}
