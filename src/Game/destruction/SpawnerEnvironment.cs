using Engine;

namespace destruction;

/// <summary>Looks after the loose breakable objects of the level and brings each back on its own.</summary>
public class SpawnerEnvironment : Component
{
    internal float _timeToRespawn;

    internal List<ObjectToDestruction> _objectsToDestruction = new();
}
