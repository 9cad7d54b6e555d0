using System.Numerics;
using Engine;
using Engine.Physics;
using Engine.Templates;
using upgrades;

namespace player;

/// <summary>
/// Walks the player with the joystick through the character controller (stick x is world x, stick
/// y is world z, a half deflection walks at half speed), lets it sink at walking speed while the
/// stick is held over nothing, turns its model smoothly toward the last walking direction and feeds
/// the squared speed to the animation. Does nothing until constructed.
/// </summary>
public class PlayerMoving : Component
{
    public const float SpeedRotation = 10f;
    public const string PlayerLayer = "Player";

    private const float ZeroDirectionSquared = 1e-10f;
    private const float TurnThresholdSquared = 0.01f;
    private const float GroundProbeLength = 0.05f;

    [RequiredSetting]
    internal CharacterController? _characterController;

    [RequiredSetting]
    internal SceneObject? _rotationObject;

    [RequiredSetting]
    internal PlayerAnimator? _playerAnimator;

    [NonCloned]
    private IInputService? _inputService;

    [NonCloned]
    private IUpgrades? _upgrades;

    /// <summary>The last non-zero walking direction on the ground plane; zero until the player first walks.</summary>
    [NonCloned]
    private Vector3 _direction;

    /// <summary>Every layer but the player's own, for the ground probe.</summary>
    [NonCloned]
    private int _groundMask;

    [NonCloned]
    private PhysicsWorld? _physics;

    public void Construct(IServiceHub serviceHub)
    {
        ArgumentNullException.ThrowIfNull(serviceHub);
        _inputService = serviceHub.Require<IInputService>(this);
        _upgrades = serviceHub.Require<IUpgrades>(this);
        _groundMask = ~Layers.GetMask(PlayerLayer);
        _physics = World.GetSystem<PhysicsWorld>();
    }

    protected override void Update()
    {
        if (_inputService == null)
        {
            return;
        }

        Moving();
        Rotation();
    }

    private void Moving()
    {
        var controller = _characterController!;
        var d = _inputService!.Direction;
        if (d.LengthSquared() < ZeroDirectionSquared)
        {
            controller.Move(Vector3.Zero);
        }
        else
        {
            var dt = World.Clock.DeltaTime;
            var s = _upgrades!.GetValue(UpgradeType.MoveSpeed, 0);
            if (!IsGrounded())
            {
                controller.Move(new Vector3(0f, -s * dt, 0f));
            }

            _direction = new Vector3(d.X, 0f, d.Y);
            controller.Move(new Vector3(s * d.X * dt, 0f, s * d.Y * dt));
        }

        _playerAnimator!.SetSpeed(controller.Velocity.LengthSquared());
    }

    /// <summary>Something other than the player lies within a short ray below its feet.</summary>
    private bool IsGrounded()
        => _physics!.Raycast(_characterController!.Transform.Position, -Vector3.UnitY, GroundProbeLength, _groundMask);

    private void Rotation()
    {
        if (_direction.LengthSquared() <= TurnThresholdSquared)
        {
            return;
        }

        var model = _rotationObject!.Transform;
        var target = Mathx.LookRotation(_direction, Vector3.UnitY);
        model.Rotation = Mathx.Lerp(model.Rotation, target, SpeedRotation * World.Clock.DeltaTime);
    }
}
