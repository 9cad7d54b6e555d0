using Engine;
using Engine.Physics;
using Engine.Templates;

namespace player;

/// <summary>Walks the player with the joystick, keeps it on the ground and turns its model.</summary>
public class PlayerMoving : Component
{
    public const float SpeedRotation = 10f;
    public const string PlayerLayer = "Player";

    [RequiredSetting]
    internal CharacterController? _characterController;

    [RequiredSetting]
    internal SceneObject? _rotationObject;

    [RequiredSetting]
    internal PlayerAnimator? _playerAnimator;
}
