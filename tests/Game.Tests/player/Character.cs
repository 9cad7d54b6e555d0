/*
 * Hands a test the scene objects and components of one built character together, so it can drive
 * or inspect them without searching the scene.
 */
using Engine;
using Engine.Animation;
using Engine.Particles;
using Engine.Physics;
using Engine.Rendering;
using player;

namespace Game.Tests.player;

/// <summary>The parts of a character built by <see cref="CharacterWorld.Character"/>.</summary>
internal sealed record Character(
    SceneObject Root,
    SceneObject Model,
    CharacterController Controller,
    Animator Animator,
    PlayerAnimator PlayerAnimator,
    TrailRenderer Trail,
    MeshRenderer HammerRenderer,
    Hummer Hummer,
    PlayerDestruction Destruction,
    PlayerTaker Taker,
    PlayerMoving Moving,
    PlayerConstruction Construction)
{
    /// <summary>
    /// Read afresh from the animator on each access, so it can differ after a tick.
    /// </summary>
    public string State => Animator.CurrentStateInfo.Name;
}
