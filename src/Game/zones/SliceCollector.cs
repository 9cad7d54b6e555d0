using Engine;

namespace zones;

/// <summary>
/// The machine that empties backpacks into scrap. Only the type exists so far (the economy state
/// keeps the level's collectors for assistants); its behaviour belongs to the zones code.
/// </summary>
public class SliceCollector : Component
{
}
