using System.Numerics;
using Engine.Templates;

namespace Engine.CameraRig;

/// <summary>
/// A view the camera brain can show: its own placement, or a follow target plus a world-space offset,
/// turned to look at a target when one is set. The enabled view of highest priority drives the real
/// camera; among equal priorities the one enabled most recently wins. The view's own transform is
/// kept at the pose it computes, so it can be inspected and parented like any object.
/// </summary>
public sealed class VirtualCamera : Component
{
    [NonCloned]
    private int _enableStamp;

    /// <summary>Higher wins. Changing it makes the brain blend at the end of the frame.</summary>
    public int Priority { get; set; } = 10;

    /// <summary>The object this view stands next to (null: the view stays where its transform puts it).</summary>
    public Transform? Follow { get; set; }

    /// <summary>Offset from the follow target, in world axes.</summary>
    public Vector3 FollowOffset { get; set; }

    /// <summary>The object this view turns to face (null: the view keeps its own rotation).</summary>
    public Transform? LookAt { get; set; }

    /// <summary>Vertical field of view in degrees that the real camera takes while this view is live.</summary>
    public float FieldOfView { get; set; } = 50f;

    /// <summary>Order in which views were enabled; larger is more recent. 0 while disabled.</summary>
    public int EnableStamp => _enableStamp;

    /// <summary>The view's current pose (after this frame's follow and look-at).</summary>
    public CameraPose Pose => new(Transform.Position, Transform.Rotation, FieldOfView);

    /// <summary>Moves the view's transform to follow its target and look at its look-at target.</summary>
    public void UpdatePose()
    {
        var follow = Follow;
        if (follow != null && !follow.SceneObject.IsDestroyed)
        {
            Transform.Position = follow.Position + FollowOffset;
        }

        var lookAt = LookAt;
        if (lookAt != null && !lookAt.SceneObject.IsDestroyed)
        {
            var toTarget = lookAt.Position - Transform.Position;
            if (toTarget.LengthSquared() > 1e-10f)
            {
                Transform.Rotation = Mathx.LookRotation(toTarget);
            }
        }
    }

    protected internal override void OnEnable() => _enableStamp = World.GetSystem<CameraRigSystem>().Register(this);

    protected internal override void OnDisable()
    {
        World.GetSystem<CameraRigSystem>().Unregister(this);
        _enableStamp = 0;
    }
}
