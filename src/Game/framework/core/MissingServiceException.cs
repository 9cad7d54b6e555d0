/// <summary>A service that another one needs was not registered before it; names both.</summary>
public sealed class MissingServiceException : InvalidOperationException
{
    public MissingServiceException(Type service, string requester)
        : base($"{requester} needs {service.Name}, which is not registered (register it earlier).")
    {
        Service = service;
        Requester = requester;
    }

    public Type Service { get; }

    public string Requester { get; }
}
