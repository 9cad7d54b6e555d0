using Engine.Templates;
using Interfaces;
using zones;

namespace destruction;

/// <summary>Wires the level's spawners when the level starts and registers them with the economy state.</summary>
public class SpawnersConstruction : ANeedServices
{
    [RequiredSetting]
    internal SpawnerEnvironment? _spawnerEnvironment;

    internal List<Spawner> _spawners = new();

    internal List<SliceCollector> _sliceCollectors = new();
}
