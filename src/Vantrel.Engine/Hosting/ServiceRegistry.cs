namespace Vantrel.Engine;

/// <summary>One instance per type for the whole run of a host (music player, platform layers), never static.</summary>
public sealed class ServiceRegistry : IDisposable
{
    private readonly Dictionary<Type, object> services = new();

    public T? Get<T>()
        where T : class => services.TryGetValue(typeof(T), out var s) ? (T)s : null;

    public T GetOrAdd<T>(Func<T> create)
        where T : class
    {
        if (!services.TryGetValue(typeof(T), out var s))
        {
            services[typeof(T)] = s = create();
        }

        return (T)s;
    }

    /// <summary>
    /// <see cref="GetOrAdd{T}(Func{T})"/> with the maker's state handed in, so that a static maker serves and
    /// finding a service that is there already allocates nothing.
    /// </summary>
    public T GetOrAdd<T, TState>(TState state, Func<TState, T> create)
        where T : class
    {
        if (!services.TryGetValue(typeof(T), out var s))
        {
            services[typeof(T)] = s = create(state);
        }

        return (T)s;
    }

    public void Set<T>(T service)
        where T : class => services[typeof(T)] = service;

    /// <summary>The host is done: the services that hold something (a worker thread, a file) let it go.</summary>
    public void Dispose()
    {
        foreach (var service in services.Values)
        {
            (service as IDisposable)?.Dispose();
        }
    }
}
