using Engine;

namespace destruction;

/// <summary>
/// Looks after the loose breakable objects of the level and brings each back on its own. Only the
/// type exists so far (the economy state keeps a reference); its behaviour belongs to the destruction code.
/// </summary>
public class SpawnerEnvironment : Component
{
}
