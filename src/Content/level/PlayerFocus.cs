using System.Numerics;
using Engine;
using Engine.Templates;

namespace Content.level;

/// <summary>
/// The point the level's camera follows: it eases after the player (the object tagged "Player",
/// which the level's services create after the scene is built), so the view trails a step behind
/// and never jerks, and it leads the player in the direction of walking, so what lies ahead is on
/// screen: a walk towards the camera (down the screen, where the tilted view shows less ground)
/// leads further. The lead eases in and out on its own, so turning swings the view gently. Until
/// the player exists it stays where the scene put it.
/// </summary>
public sealed class PlayerFocus : Component
{
    public const string PlayerTag = "Player";

    /// <summary>Seconds of walking the view looks ahead.</summary>
    public const float LeadSeconds = 0.45f;

    /// <summary>The farthest the view leads, in metres (before the towards-the-camera stretch).</summary>
    public const float MaxLead = 2.5f;

    /// <summary>How much further the view leads when the player walks towards the camera.</summary>
    public const float TowardsCameraStretch = 1.6f;

    /// <summary>A step longer than this in one frame is a jump (a respawn, a teleport), not walking.</summary>
    private const float JumpDistance = 2f;

    /// <summary>How fast the focus closes the gap, per second (higher = tighter).</summary>
    private const float Sharpness = 6f;

    /// <summary>How fast the lead follows a change of walking, per second.</summary>
    private const float LeadSharpness = 2.5f;

    [NonCloned]
    private Transform? _player;

    [NonCloned]
    private Vector3 _lastPlayer;

    [NonCloned]
    private Vector3 _lead;

    /// <summary>The camera's view direction on the ground (the level's camera looks along +Z).</summary>
    public Vector3 ViewForward { get; set; } = Vector3.UnitZ;

    /// <summary>The offset from the player that the focus eases towards (on the ground; zero while standing).</summary>
    public Vector3 Lead => _lead;

    protected override void LateUpdate()
    {
        if (_player == null || _player.SceneObject.IsDestroyed)
        {
            _player = FindPlayer();
            if (_player == null)
            {
                return;
            }

            Transform.Position = _player.Position;
            _lastPlayer = _player.Position;
            _lead = Vector3.Zero;
        }

        var dt = World.Clock.DeltaTime;
        var position = _player.Position;
        var step = position - _lastPlayer;
        _lastPlayer = position;
        if (dt <= 0f)
        {
            return;
        }

        step.Y = 0f;
        // Easing after a point that moves a step each frame trails it by step * (1 - blend) / blend;
        // the lead makes up for that, so a steady walk shows exactly the lead ahead (starting and
        // stopping still ease).
        var blend = 1f - MathF.Exp(-Sharpness * dt);
        var wanted = step.LengthSquared() > JumpDistance * JumpDistance
            ? Vector3.Zero
            : LeadFor(step / dt) + (step * ((1f - blend) / blend));
        _lead = Vector3.Lerp(_lead, wanted, 1f - MathF.Exp(-LeadSharpness * dt));
        Transform.Position = Vector3.Lerp(Transform.Position, position + _lead, blend);
    }

    /// <summary>The lead wanted for a walking velocity on the ground.</summary>
    private Vector3 LeadFor(Vector3 velocity)
    {
        var lead = velocity * LeadSeconds;
        var length = lead.Length();
        if (length > MaxLead)
        {
            lead *= MaxLead / length;
        }

        var forward = new Vector3(ViewForward.X, 0f, ViewForward.Z);
        forward = Mathx.NormalizeSafe(forward);
        var along = Vector3.Dot(lead, forward);
        if (along < 0f)
        {
            // Walking towards the camera: stretch the part of the lead that points at it.
            lead += forward * (along * (TowardsCameraStretch - 1f));
        }

        return lead;
    }

    private Transform? FindPlayer()
    {
        foreach (var root in World.Roots)
        {
            if (root.CompareTag(PlayerTag) && root.ActiveInHierarchy)
            {
                return root.Transform;
            }
        }

        return null;
    }
}
