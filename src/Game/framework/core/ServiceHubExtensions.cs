/// <summary>Lookups of services that must be there: a missing one fails at once, naming who asked.</summary>
public static class ServiceHubExtensions
{
    /// <summary>The service registered under T; throws <see cref="MissingServiceException"/> naming <paramref name="requester"/> when there is none.</summary>
    public static T Require<T>(this IServiceHub serviceHub, object requester)
        where T : class
    {
        ArgumentNullException.ThrowIfNull(serviceHub);
        ArgumentNullException.ThrowIfNull(requester);
        return serviceHub.Single<T>()
            ?? throw new MissingServiceException(typeof(T), requester as string ?? (requester as Type ?? requester.GetType()).Name);
    }
}
