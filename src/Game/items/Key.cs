using System.Numerics;
using Engine;
using Engine.Templates;
using Engine.Tweening;

namespace items;

/// <summary>
/// A key flying to its target: straight at a point one unit above it, at <see cref="MoveSpeed"/>,
/// its visible child rising three units over the first half of the way and settling over the
/// second. Within 1.5 units it shrinks away and switches itself off.
/// </summary>
public class Key : Component
{
    /// <summary>Flight speed, units per second, of both the key and its child.</summary>
    public const float MoveSpeed = 7f;

    private const float VanishDistance = 1.5f;
    private const float VanishDuration = 0.4f;
    private const float Rise = 3f;
    private static readonly Action<object?> _vanished = static s => ((Key)s!).SceneObject.SetActive(false);

    /// <summary>The visible key.</summary>
    [RequiredSetting]
    internal SceneObject? _child;

    [NonCloned]
    private Transform? _target;

    [NonCloned]
    private float _startDistance;

    [NonCloned]
    private bool _disabled;

    /// <summary>The visible key.</summary>
    public Transform Child => (_child ?? throw new InvalidOperationException($"The key '{Name}' has no visible child set.")).Transform;

    /// <summary>Starts the flight to <paramref name="target"/>.</summary>
    public void Enable(Transform target)
    {
        _target = target ?? throw new ArgumentNullException(nameof(target));
        _startDistance = Vector3.Distance(Transform.Position, TargetPoint(target));
    }

    /// <summary>Shrinks away, then switches the key's object off.</summary>
    public void Disable()
    {
        _disabled = true;
        Transform.TweenLocalScale(0f, VanishDuration).OnComplete(_vanished, this);
    }

    protected override void Update()
    {
        if (_target == null)
        {
            return;
        }

        var point = TargetPoint(_target);
        var position = Transform.Position;
        var remaining = Vector3.Distance(position, point);
        var step = MoveSpeed * World.Clock.DeltaTime;
        Transform.Position = Mathx.MoveTowards(position, point, step);

        var now = Transform.Position;
        var aim = remaining > _startDistance * 0.5f ? now + new Vector3(0f, Rise, 0f) : now;
        if (_child != null)
        {
            _child.Transform.Position = Mathx.MoveTowards(_child.Transform.Position, aim, step);
        }

        if (remaining < VanishDistance && !_disabled)
        {
            Disable();
        }
    }

    private static Vector3 TargetPoint(Transform target) => target.Position + Vector3.UnitY;
}
