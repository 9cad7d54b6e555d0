using Engine;
using Engine.Particles;

namespace player;

/// <summary>
/// Switches the hammer's swoosh trail on and off from animation events. It sits on the animated
/// object (where the clip events arrive) and points at the trail on the hammer.
/// </summary>
public class HummerTrail : Component
{
    internal TrailRenderer? _trail;

    /// <summary>Clip event: the swing begins.</summary>
    public void EnableTrail()
    {
        if (_trail != null)
        {
            _trail.Enabled = true;
        }
    }

    /// <summary>Clip event: the swing is over.</summary>
    public void DisableTrail()
    {
        if (_trail != null)
        {
            _trail.Enabled = false;
        }
    }
}
