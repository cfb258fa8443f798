using Runner.Engine.Platform;

namespace Runner.Engine.Services;

/// <summary>
/// One instance per service class for the whole run: the first request creates the service and runs its
/// <see cref="IService.Preprocess"/>, every later request gets the same instance, and shutdown runs each
/// service's <see cref="IService.Postprocess"/> once, newest first so a service outlives those that used it.
/// </summary>
public sealed class ServiceRegistry
{
    private readonly Dictionary<Type, IService> _services = new();
    private readonly List<IService> _created = new();
    private int _shutDownCount;

    /// <summary>How many services have been created.</summary>
    public int Count => _created.Count;

    /// <summary>The one instance of <typeparamref name="T"/>, created on the first request.</summary>
    public T Get<T>() where T : class, IService, new()
    {
        if (_services.TryGetValue(typeof(T), out var existing)) return (T)existing;
        var service = new T();
        // Registered before its preprocess, so a preprocess that asks for its own class gets this instance.
        _services.Add(typeof(T), service);
        _created.Add(service);
        try
        {
            service.Preprocess();
        }
        catch (Exception ex)
        {
            Log.Error($"Service {typeof(T).Name} failed to prepare: {ex}");
        }
        return service;
    }

    /// <summary>True once the service of that class has been created.</summary>
    public bool Has<T>() where T : class, IService => _services.ContainsKey(typeof(T));

    internal void Shutdown()
    {
        // Services created after an earlier shutdown are postprocessed by the next one; none twice.
        for (int i = _created.Count - 1; i >= _shutDownCount; i--)
        {
            var service = _created[i];
            try
            {
                service.Postprocess();
            }
            catch (Exception ex)
            {
                Log.Error($"Service {service.GetType().Name} failed to shut down: {ex}");
            }
        }
        _shutDownCount = _created.Count;
    }
}
