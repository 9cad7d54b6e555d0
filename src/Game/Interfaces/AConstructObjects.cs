using Engine;

namespace Interfaces;

/// <summary>Marks construction drivers, which the construction state finds in a loaded scene and injects.</summary>
public abstract class AConstructObjects : Component
{
}
