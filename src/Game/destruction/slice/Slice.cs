using System.Numerics;
using Engine;
using Engine.Meshes;
using Engine.Physics;
using Engine.Templates;
using Engine.Tweening;

namespace destruction.slice;

/// <summary>
/// One fragment of a broken piece: a plain object whose only child is the visible mesh. It lies
/// where physics throws it until a carrier calls <see cref="MoveToTarget"/> every frame; then,
/// after the pickup delay, the object travels straight at the carrier while its mesh rises above
/// that line and falls back onto it, and it shrinks away and switches off once it is close.
/// </summary>
public class Slice : Component
{
    /// <summary>Real seconds a slice waits after its first flight request before it takes off.</summary>
    public const float DelayBetweenCollect = 0.8f;

    private const float DisableDistance = 1.5f;
    private const float RiseSpeedFactor = 1.5f;
    private const float ShrinkDuration = 0.3f;
    private const float GrowDuration = 0.1f;
    private const float ZeroLengthSquared = 1e-10f;
    private static readonly Vector3 _aboveGoal = new(0f, 1f, 0f);
    private static readonly Vector3 _restPosition = new(0f, 1f, 0f);
    private static readonly Action<object?> _becomeReady = static s => ((Slice)s!).Moving();
    private static readonly Action<object?> _completeDisable = static s => ((Slice)s!).Complete();

    /// <summary>The visible mesh; set by the slicer, or in the loaded-slice template.</summary>
    internal SceneObject? _child;

    [NonCloned]
    private Collider? _collider;

    [NonCloned]
    private Rigidbody? _rigidbody;

    [NonCloned]
    private bool _readyToMoving;

    [NonCloned]
    private bool _started;

    [NonCloned]
    private bool _disabled;

    [NonCloned]
    private bool _disabledMoving;

    [NonCloned]
    private bool _collectWithoutDelay = true;

    [NonCloned]
    private Bounds _bounds;

    [NonCloned]
    private Vector3 _originalScale = Vector3.One;

    [NonCloned]
    private float _startDistance;

    /// <summary>Where the slice was asked to fly when it started waiting (read when it becomes ready).</summary>
    [NonCloned]
    private SceneObject? _moveTarget;

    /// <summary>The running shrink or grow, so a new one replaces it instead of fighting it.</summary>
    [NonCloned]
    private Tween _scaleTween;

    /// <summary>The slice has arrived and switched off.</summary>
    [field: NonCloned]
    public event Action<Slice>? OnDisabled;

    public bool Disabled => _disabled;

    public SceneObject? Child => _child;

    public Vector3 OriginalScale => _originalScale;

    /// <summary>
    /// What to add to a goal so that the mesh's middle, not the slice's pivot, heads for it: the
    /// pivot minus the bounds' centre in world space; zero when the slice has no bounds.
    /// </summary>
    public Vector3 Offset
    {
        get
        {
            if (_bounds.Center.LengthSquared() < ZeroLengthSquared && _bounds.Extents.LengthSquared() < ZeroLengthSquared)
            {
                return Vector3.Zero;
            }

            return Transform.Position - Transform.TransformPoint(_bounds.Center);
        }
    }

    public void Construct(Collider col, Rigidbody rb, Bounds bounds)
    {
        _collider = col;
        _rigidbody = rb;
        _bounds = bounds;
        _collectWithoutDelay = false;
        _originalScale = Transform.LocalScale;
    }

    public void SetChild(SceneObject child) => _child = child;

    /// <summary>Turns the mesh child to a uniformly random world rotation.</summary>
    public void RotateChild()
    {
        if (_child == null)
        {
            return;
        }

        // Uniform over all rotations: three uniform numbers mapped onto the unit quaternion sphere.
        var random = World.Random;
        var u1 = random.Value;
        var a = 2f * MathF.PI * random.Value;
        var b = 2f * MathF.PI * random.Value;
        var low = MathF.Sqrt(1f - u1);
        var high = MathF.Sqrt(u1);
        _child.Transform.Rotation = Quaternion.Normalize(new Quaternion(low * MathF.Sin(a), low * MathF.Cos(a), high * MathF.Sin(b), high * MathF.Cos(b)));
    }

    /// <summary>One frame of flight toward <paramref name="target"/>, called every frame while the slice is in flight.</summary>
    public void MoveToTarget(SceneObject target, float moveSpeed, Vector3 endScale, float upMultiplier)
    {
        StartMoving(target);
        if (!_readyToMoving)
        {
            return;
        }

        var dt = World.Clock.DeltaTime;
        var goal = target.Transform.Position + Offset + _aboveGoal;
        var before = Transform.Position;
        Transform.Position = Mathx.MoveTowards(before, goal, moveSpeed * dt);
        var distance = Vector3.Distance(goal, before);

        if (_child != null)
        {
            var p = Transform.Position;
            var rising = distance > _startDistance * 0.5f;
            var aim = rising ? p + new Vector3(0f, upMultiplier, 0f) : p;
            var step = rising ? moveSpeed * RiseSpeedFactor * dt : moveSpeed * dt;
            var child = _child.Transform;
            child.Position = Mathx.MoveTowards(child.Position, aim, step);
        }

        if (distance < DisableDistance && !_disabledMoving)
        {
            Disable(true, endScale);
        }
    }

    /// <summary>Lets the slice fly without the pickup delay.</summary>
    public void DisableDelay() => _collectWithoutDelay = true;

    /// <summary>Begins switching off: at once, or after shrinking to <paramref name="endScale"/> in 0.3 s.</summary>
    public void Disable(bool changeScale, Vector3 endScale)
    {
        if (_disabled)
        {
            return;
        }

        if (_disabledMoving && _scaleTween.IsActive)
        {
            // Already shrinking: a second shrink changes nothing, an immediate switch-off cuts it short.
            if (changeScale)
            {
                return;
            }

            _scaleTween.Kill();
        }

        _disabledMoving = true;
        if (!changeScale)
        {
            Complete();
            return;
        }

        _scaleTween.Kill();
        _scaleTween = Transform.TweenLocalScale(endScale, ShrinkDuration).OnComplete(_completeDisable, this);
    }

    /// <summary>Brings a switched-off slice back, growing from nothing, ready to move without delay.</summary>
    public void Enable()
    {
        _scaleTween.Kill();
        _disabled = false;
        _disabledMoving = false;
        SceneObject.SetActive(true);
        Transform.LocalScale = Vector3.Zero;
        _scaleTween = Transform.TweenLocalScale(Vector3.One, GrowDuration);
        _readyToMoving = true;
    }

    private void StartMoving(SceneObject target)
    {
        if (_started)
        {
            return;
        }

        _started = true;
        _moveTarget = target;
        if (_collectWithoutDelay)
        {
            Moving();
            return;
        }

        World.GetSystem<TweenSystem>().DelayedCall(DelayBetweenCollect, _becomeReady, this, realTime: true).SetTarget(this);
    }

    /// <summary>Becomes ready to fly: measures the distance to the goal and hands the body over from physics.</summary>
    private void Moving()
    {
        if (_moveTarget != null)
        {
            _startDistance = (_moveTarget.Transform.Position - Transform.Position + Offset + _aboveGoal).Length();
        }

        if (_collider != null)
        {
            _collider.Enabled = false;
        }

        if (_rigidbody != null)
        {
            _rigidbody.IsKinematic = true;
        }

        _readyToMoving = true;
    }

    private void Complete()
    {
        _scaleTween = default;
        SceneObject.SetActive(false);
        _disabled = true;
        OnDisabled?.Invoke(this);
        _readyToMoving = false;
        if (_child != null)
        {
            _child.Transform.LocalPosition = Vector3.Zero;
        }

        Transform.LocalPosition = _restPosition;
    }
}
