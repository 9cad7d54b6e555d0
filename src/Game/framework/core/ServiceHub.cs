using System.Reflection;

/// <summary>
/// The one service registry of the run. The key is always the interface type named at the call,
/// never the object's own class: one object registered under two interfaces is found under both,
/// and a lookup by its concrete class finds nothing. First registration wins, silently.
/// </summary>
public sealed class ServiceHub : IServiceHub
{
    private readonly Dictionary<Type, IService> _services = new();

    public void RegisterSingle<T>(IService service)
        where T : class
    {
        _services.TryAdd(typeof(T), service);
    }

    /// <remarks>An object registered under a type it does not implement fails here with a cast error.</remarks>
    public T? Single<T>()
        where T : class
    {
        return _services.TryGetValue(typeof(T), out var service) ? (T)(object)service : null;
    }

    public void Construct(object obj)
    {
        ArgumentNullException.ThrowIfNull(obj);
        var method = ConstructMethodFinder.Find(obj.GetType());
        if (method == null)
        {
            return;
        }

        var parameters = method.Parameters;
        var args = new object?[parameters.Length];
        for (var i = 0; i < parameters.Length; i++)
        {
            args[i] = _services.TryGetValue(parameters[i].ParameterType, out var service) ? service : null;
        }

        // What the injection operation throws reaches the caller as it is, not wrapped.
        method.Method.Invoke(obj, BindingFlags.DoNotWrapExceptions, binder: null, args, culture: null);
    }

    public void RemoveSingle<T>()
        where T : class
    {
        _services.Remove(typeof(T));
    }
}
