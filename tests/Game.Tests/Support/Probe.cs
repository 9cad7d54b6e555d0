using Interfaces;

namespace Game.Tests;

/// <summary>A top-level service user that writes its name to a shared log when injected and when the bus announces that all are constructed.</summary>
internal sealed class Probe : ANeedServices
{
    public List<string> Log { get; set; } = new();

    public string Label { get; set; } = "probe";

    public bool Fail { get; set; }

    public IServiceHub? Hub { get; private set; }

    [ConstructMethod]
    public void Construct(IServiceHub serviceHub)
    {
        if (Fail)
        {
            throw new InvalidOperationException(Label + " failed");
        }

        Hub = serviceHub;
        Log.Add(Label);
        serviceHub.Single<IGlobalEventSystem>()?.Subscribe<globalEvents.OnAllConstruct>(_ => Log.Add(Label + ":all"));
    }
}
