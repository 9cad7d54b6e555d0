using Engine;

namespace Interfaces;

/// <summary>Marks the scene's top-level service users, which the construction driver injects in its list order.</summary>
public abstract class ANeedServices : Component
{
}
