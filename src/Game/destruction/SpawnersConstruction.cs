using Engine.Templates;
using Interfaces;
using items;
using zones;

namespace destruction;

/// <summary>Wires the level's spawners when the level starts and registers them, with the slice collectors, with the economy state.</summary>
public class SpawnersConstruction : ANeedServices
{
    [RequiredSetting]
    internal SpawnerEnvironment? _spawnerEnvironment;

    internal List<Spawner> _spawners = new();

    internal List<SliceCollector> _sliceCollectors = new();

    /// <summary>Constructs the environment spawner, then every spawner in list order, then registers them.</summary>
    [ConstructMethod]
    public void Construct(IServiceHub serviceHub)
    {
        ArgumentNullException.ThrowIfNull(serviceHub);
        var environment = _spawnerEnvironment
            ?? throw new InvalidOperationException($"The spawners construction '{Name}' has no environment spawner set.");
        environment.Construct(serviceHub);
        for (var i = 0; i < _spawners.Count; i++)
        {
            _spawners[i].Construct(serviceHub);
        }

        var items = serviceHub.Require<IItems>(this);
        items.SetSpawners(_spawners, environment);
        items.SetSliceCollectors(_sliceCollectors);
    }
}
