namespace Game.Tests;

/// <summary>A hub that keeps a real <see cref="ServiceHub"/> and logs each registration and removal by interface name.</summary>
internal sealed class RecordingHub : IServiceHub
{
    private readonly ServiceHub _inner;

    public RecordingHub(ServiceHub inner) => _inner = inner;

    public List<string> Log { get; } = new();

    public void RegisterSingle<T>(IService service)
        where T : class
    {
        Log.Add("+" + typeof(T).Name);
        _inner.RegisterSingle<T>(service);
    }

    public T? Single<T>()
        where T : class => _inner.Single<T>();

    public void Construct(object obj) => _inner.Construct(obj);

    public void RemoveSingle<T>()
        where T : class
    {
        Log.Add("-" + typeof(T).Name);
        _inner.RemoveSingle<T>();
    }
}
