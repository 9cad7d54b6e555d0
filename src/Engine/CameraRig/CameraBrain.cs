using Engine.Rendering;
using Engine.Templates;

namespace Engine.CameraRig;

/// <summary>
/// Drives the real camera on its object from the virtual cameras: it shows the enabled view of
/// highest priority and, when that changes, blends position, rotation and field of view from the
/// pose on screen to the new view over <see cref="DefaultBlendTime"/> seconds, easing in and out.
/// The target end of a blend is live, so a moving view is tracked while the blend runs. The first
/// view the brain ever shows is cut to, not blended. With no view enabled the camera stays put.
/// </summary>
public sealed class CameraBrain : Component
{
    [NonCloned]
    private VirtualCamera? _active;

    [NonCloned]
    private CameraPose _from;

    [NonCloned]
    private CameraPose _pose;

    [NonCloned]
    private float _elapsed;

    [NonCloned]
    private float _duration;

    [NonCloned]
    private bool _blending;

    [NonCloned]
    private bool _hasPose;

    /// <summary>Seconds a change of view takes; 0 or less cuts at once.</summary>
    public float DefaultBlendTime { get; set; } = 2f;

    /// <summary>Blend on the real-time clock, unaffected by the game's time scale.</summary>
    public bool IgnoreTimeScale { get; set; }

    /// <summary>The view now driving the camera (the target while blending), or null.</summary>
    public VirtualCamera? ActiveVirtualCamera => _active;

    public bool IsBlending => _blending;

    /// <summary>Fraction of the current blend's time that has passed (1 when not blending).</summary>
    public float BlendProgress => _blending ? Mathx.Clamp01(_elapsed / _duration) : 1f;

    /// <summary>The pose last given to the camera.</summary>
    public CameraPose CurrentPose => _pose;

    /// <summary>The ease-in-out curve of a blend: smooth start and stop, 0.5 at the midpoint.</summary>
    public static float BlendWeight(float t)
    {
        t = Mathx.Clamp01(t);
        return t * t * (3f - 2f * t);
    }

    /// <summary>Advances by <paramref name="deltaTime"/> towards <paramref name="best"/>, the view that should be live.</summary>
    internal void Step(float deltaTime, VirtualCamera? best)
    {
        if (!_hasPose)
        {
            _pose = ReadCamera();
            _hasPose = true;
            if (best != null)
            {
                _active = best;
                _pose = best.Pose;
                Apply();
            }

            return;
        }

        if (!ReferenceEquals(best, _active))
        {
            _active = best;
            if (best == null)
            {
                _blending = false;
                _pose = ReadCamera();
                return;
            }

            _from = _pose;
            _elapsed = 0f;
            _duration = DefaultBlendTime;
            _blending = _duration > 0f;
        }

        if (_active == null)
        {
            // Nothing drives the camera: whatever moves it is the pose the next blend starts from.
            _pose = ReadCamera();
            return;
        }

        if (_blending)
        {
            _elapsed += deltaTime;
            var t = _elapsed / _duration;
            if (t >= 1f)
            {
                _blending = false;
                _pose = _active.Pose;
            }
            else
            {
                _pose = CameraPose.Blend(_from, _active.Pose, BlendWeight(t));
            }
        }
        else
        {
            _pose = _active.Pose;
        }

        Apply();
    }

    protected internal override void OnEnable() => World.GetSystem<CameraRigSystem>().Register(this);

    protected internal override void OnDisable()
    {
        World.GetSystem<CameraRigSystem>().Unregister(this);
        _hasPose = false;
        _blending = false;
        _active = null;
    }

    private CameraPose ReadCamera()
    {
        var camera = SceneObject.GetComponent<Camera>();
        return new CameraPose(Transform.Position, Transform.Rotation, camera?.FieldOfView ?? 50f);
    }

    private void Apply()
    {
        Transform.SetPositionAndRotation(_pose.Position, _pose.Rotation);
        var camera = SceneObject.GetComponent<Camera>();
        if (camera != null)
        {
            camera.FieldOfView = _pose.FieldOfView;
        }
    }
}
