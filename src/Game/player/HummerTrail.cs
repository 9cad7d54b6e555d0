using Engine;
using Engine.Particles;

namespace player;

/// <summary>Switches the hammer's swoosh trail on and off from animation events.</summary>
public class HummerTrail : Component
{
    internal TrailRenderer? _trail;
}
