using Engine;
using Engine.Templates;
using Engine.Ui;

namespace destruction;

/// <summary>Looks after a group of breakable objects and respawns the emptied ones together after a countdown.</summary>
public class Spawner : Component
{
    internal float _timeToSpawn;

    [RequiredSetting]
    internal Text? _timerText;

    internal List<ObjectToDestruction> _objectsToDestruction = new();
}
