/// <summary>
/// The registry of services, one instance per service interface, keyed by the interface named at the
/// call. It also injects services into components through their marked <c>Construct</c> operation.
/// </summary>
public interface IServiceHub : IService
{
    /// <summary>Registers <paramref name="service"/> under T; a second registration of T is ignored.</summary>
    void RegisterSingle<T>(IService service)
        where T : class;

    /// <summary>The service registered under T, or null when there is none.</summary>
    T? Single<T>()
        where T : class;

    /// <summary>Calls the first public operation of <paramref name="obj"/> marked <see cref="ConstructMethod"/> with the registered services.</summary>
    void Construct(object obj);

    /// <summary>Removes the registration under T, if any.</summary>
    void RemoveSingle<T>()
        where T : class;
}
