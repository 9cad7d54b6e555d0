using System.Numerics;
using Engine;
using Engine.Templates;

namespace Content.level;

/// <summary>
/// The point the level's camera follows: it eases after the player (the object tagged "Player",
/// which the level's services create after the scene is built), so the view trails a step behind
/// and never jerks. Until the player exists it stays where the scene put it.
/// </summary>
public sealed class PlayerFocus : Component
{
    public const string PlayerTag = "Player";

    /// <summary>How fast the focus closes the gap, per second (higher = tighter).</summary>
    private const float Sharpness = 6f;

    [NonCloned]
    private Transform? _player;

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
        }

        var blend = 1f - MathF.Exp(-Sharpness * World.Clock.DeltaTime);
        Transform.Position = Vector3.Lerp(Transform.Position, _player.Position, blend);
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
