namespace Spellbowl.Engine;

/// <summary>Things the hosts hand to the game that the engine itself knows nothing of (the advertising layer, settings).</summary>
public sealed class Services
{
    private readonly Dictionary<Type, object> _services = [];

    /// <summary>
    /// While the first scene is built on a worker that reads these services, the managed id of the
    /// thread that lent the runtime out (0 otherwise): that thread's changes wait until it joins the build.
    /// </summary>
    internal int LentBy { get; set; }

    public void Set<T>(T service)
        where T : class
    {
        if (LentBy != 0 && LentBy == Environment.CurrentManagedThreadId)
        {
            throw new InvalidOperationException($"{typeof(T).Name} is set while the first scene is built on a worker: set it before the build starts or after it is joined");
        }

        _services[typeof(T)] = service;
    }

    public T? Get<T>()
        where T : class => _services.TryGetValue(typeof(T), out object? service) ? (T)service : null;

    /// <summary>The service of type <typeparamref name="T"/>; a run set up without it fails here, naming it.</summary>
    public T Require<T>()
        where T : class => Get<T>() ?? throw new MissingServiceException(typeof(T));
}
