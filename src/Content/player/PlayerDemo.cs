using System.Numerics;
using Content.scenes;
using Engine;
using Engine.Animation;
using Engine.CameraRig;
using Engine.Physics;
using player;

namespace Content.player;

/// <summary>
/// Shows the player template on a loop of <see cref="RoundSeconds"/>: standing idle, walking and
/// then running round a circle (the blend by "Speed" between them), then the swing loop for three
/// rounds with the hammer going up a tier after each and the swings sped up for the last, then
/// stopping. The copy is inert (no mover, reach or backpack at work): the demo drives its animator
/// the way the game's logic does, with the squared speed, the attack triggers and the attack speed.
/// The close-up form adds a camera near the character.
/// </summary>
public sealed class PlayerDemo : IDemo
{
    public const float RoundSeconds = 14f;
    public const float WalkFrom = 2.5f;
    public const float RunFrom = 5.5f;
    public const float AttackFrom = 8f;
    public const float FasterFrom = AttackFrom + (2f * AttackClip.Length);
    public const float StopAt = 13.6f;

    public const float WalkSpeed = 1.6f;
    public const float RunSpeed = 5f;
    public const float CircleRadius = 2.75f;
    public const float FasterAttack = 1.5f;

    /// <summary>Facing while swinging: three-quarters toward the game camera, so the swing shows in profile.</summary>
    private static readonly Vector3 _swingFacing = Vector3.Normalize(new Vector3(1f, 0f, -1f));

    private readonly bool _closeUp;
    private SceneObject? _player;
    private Transform? _model;
    private Animator? _animator;
    private SwingEcho? _echo;
    private Vector3 _heading = Vector3.UnitX;
    private float _start;
    private int _lastPhase = -1;

    public PlayerDemo(bool closeUp = false) => _closeUp = closeUp;

    public string Name => _closeUp ? "player-closeup" : "player";

    public string Description => _closeUp
        ? "the player's look and animations up close: idle, walk, run, the swing loop through the hammer tiers"
        : "the player in the level: idle, walk, run, the swing loop through the hammer tiers";

    public void Begin(World world)
    {
        var other = world.FindObjectOfType<PlayerConstruction>();
        var at = other != null ? other.Transform.Position + new Vector3(3f, 0f, 0f) : LevelScene.PlayerStart;
        _player = world.Assets.Instantiate(PlayerTemplate.Path, world) ?? throw new InvalidOperationException($"No template {PlayerTemplate.Path}.");
        _player.Name = "Player demo";
        _player.Transform.Position = at;
        MakeInert(_player);

        _model = _player.Transform.Find(PlayerTemplate.ModelName)!;
        _model.Rotation = Mathx.LookRotation(_heading);
        _animator = _model.SceneObject.GetComponent<Animator>()!;
        var hummer = _player.GetComponentInChildren<Hummer>()!;
        _echo = _model.SceneObject.AddComponent<SwingEcho>();
        _echo.Attach(_animator, _model.SceneObject.GetComponent<HummerTrail>()?._trail, hummer);
        _echo.ShowTier(0);
        if (_closeUp)
        {
            AddCloseUpCamera(_player);
        }

        _start = world.Clock.Time;
    }

    public void BeforeFrame(World world)
    {
        var t = (world.Clock.Time - _start) % RoundSeconds;
        var dt = world.Clock.DeltaTime;
        var phase = t < WalkFrom ? 0 : t < AttackFrom ? 1 : t < StopAt ? 2 : 3;
        if (phase != _lastPhase)
        {
            EnterPhase(phase);
            _lastPhase = phase;
        }

        var speed = phase != 1 ? 0f : t < RunFrom ? WalkSpeed : Mathx.Lerp(WalkSpeed, RunSpeed, Mathx.Clamp01((t - RunFrom) / 0.6f));
        if (speed > 0f)
        {
            // Round the circle: the heading turns at speed / radius.
            _heading = Vector3.Transform(_heading, Quaternion.CreateFromAxisAngle(Vector3.UnitY, -speed / CircleRadius * dt));
            _player!.Transform.Position += _heading * (speed * dt);
        }

        _animator!.SetFloat(PlayerAnimation.SpeedParameter, speed * speed);
        if (phase == 2 && t >= FasterFrom)
        {
            _animator.SetFloat(PlayerAnimation.AttackSpeedParameter, FasterAttack);
        }

        var facing = phase == 2 ? _swingFacing : _heading;
        _model!.Rotation = Quaternion.Normalize(Quaternion.Lerp(_model.Rotation, Mathx.LookRotation(facing), Mathx.Clamp01(PlayerMoving.SpeedRotation * dt)));
    }

    private void EnterPhase(int phase)
    {
        switch (phase)
        {
            case 2:
                _animator!.SetFloat(PlayerAnimation.AttackSpeedParameter, 1f);
                _echo!.Looping = true;
                _animator.SetTrigger(PlayerAnimation.AttackTrigger);
                break;
            case 3:
                _echo!.Looping = false;
                _animator!.SetTrigger(PlayerAnimation.StopAttackTrigger);
                break;
        }
    }

    /// <summary>Switches off what would make the copy act in the level: its mover, hitter and backpack, its capsule and triggers.</summary>
    private static void MakeInert(SceneObject player)
    {
        player.GetComponent<PlayerMoving>()!.Enabled = false;
        player.GetComponent<CharacterController>()!.Enabled = false;
        player.GetComponentInChildren<PlayerDestruction>()!.SceneObject.SetActive(false);
        player.GetComponentInChildren<PlayerTaker>()!.SceneObject.SetActive(false);
    }

    private static void AddCloseUpCamera(SceneObject player)
    {
        var focus = new SceneObject("Demo focus", player.World);
        focus.Transform.SetParent(player.Transform, worldPositionStays: false);
        focus.Transform.LocalPosition = new Vector3(0f, 1.1f, 0f);
        var view = new SceneObject("Demo close-up", player.World);
        var shot = view.AddComponent<VirtualCamera>();
        shot.Priority = 20;
        shot.Follow = focus.Transform;
        shot.FollowOffset = new Vector3(0f, 2.6f, -5.2f);
        shot.LookAt = focus.Transform;
        shot.FieldOfView = 40f;
        view.Transform.Position = focus.Transform.Position + shot.FollowOffset;
    }
}
