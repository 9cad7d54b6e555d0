using Engine;
using Engine.Templates;

namespace player;

/// <summary>The hitter: keeps the pieces in the hammer's reach and turns landed swings into damage.</summary>
public class PlayerDestruction : Component
{
    public const int BigDamage = 3;
    public const string PieceTag = "Piece";

    [RequiredSetting]
    internal PlayerAnimator? _playerAnimator;
}
