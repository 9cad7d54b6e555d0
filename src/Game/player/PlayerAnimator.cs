using Engine;
using Engine.Animation;
using Engine.Templates;

namespace player;

/// <summary>Bridge between the character's animation and the logic: attack loop, speeds, hit events.</summary>
public class PlayerAnimator : Component
{
    [RequiredSetting]
    internal Animator? _animator;
}
