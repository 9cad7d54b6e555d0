namespace Content.citizens;

/// <summary>Registers the check of the citizens' street graph.</summary>
public sealed class CitizensContentModule : IContentModule
{
    public void Register(ContentRegistry registry) => registry.AddCheck(CitizenWaypointsCheck.Run);
}
