using Engine;

namespace destruction;

/// <summary>
/// Looks after a group of breakable objects and respawns the emptied ones. Only the type exists so
/// far (the economy state keeps the level's spawners for goals and assistants); its behaviour
/// belongs to the destruction code.
/// </summary>
public class Spawner : Component
{
}
