using System.Numerics;
using Engine;
using Engine.Physics;
using Engine.Templates;
using Engine.Tweening;

namespace items.artefacts;

/// <summary>
/// A pooled artefact. Dropped by a broken object it is punched out sideways and up, pops in, and
/// once it lands on the floor bobs up and down until a backpack takes it; taken, it shrinks back
/// into its pool. A mission zone shows it without a throw and flies it to its pedestal.
/// </summary>
public class Artefact : PooledObject
{
    private const float PunchForce = 220f;
    private const float PunchUp = 3f;
    private const float PopInDuration = 0.5f;
    private const float BobHeight = 0.5f;
    private const float BobDuration = 0.5f;
    private const float TakeDuration = 0.2f;
    private const float MissionPopDuration = 0.1f;
    private static readonly Action<object?> _poppedIn = static s => ((Artefact)s!)._canCheckFloor = true;
    private static readonly Action<object?> _shrunk = static s => ((Artefact)s!).Taken();

    internal ArtefactType _artefactType;

    /// <summary>The visible artefact.</summary>
    [RequiredSetting]
    internal SceneObject? _child;

    [RequiredSetting]
    internal Rigidbody? _rigidbody;

    [NonCloned]
    private bool _taken;

    [NonCloned]
    private bool _canCheckFloor;

    [NonCloned]
    private Tween _jumpTween;

    [NonCloned]
    private Tween _createTween;

    [NonCloned]
    private Action? _onGet;

    public ArtefactType ArtefactType => _artefactType;

    /// <summary>The visible artefact.</summary>
    public Transform Child => (_child ?? throw new InvalidOperationException($"The artefact '{Name}' has no visible child set.")).Transform;

    /// <summary>Whether the player's backpack may take it.</summary>
    [field: NonCloned]
    public bool EnabledToTake { get; set; }

    /// <summary>Whether it watches for landing on the floor (after its pop-in, until it has landed).</summary>
    internal bool CanCheckFloor => _canCheckFloor;

    internal Tween JumpTween => _jumpTween;

    /// <summary>Throws the artefact out of a broken object: a punch sideways and up, and a pop-in of its child.</summary>
    public void Show()
    {
        _canCheckFloor = false;
        Transform.LocalScale = Vector3.One;
        var child = Child;
        child.Position = Transform.Position;
        if (_rigidbody != null)
        {
            _rigidbody.IsKinematic = false;
            _rigidbody.Velocity = Vector3.Zero;
            _rigidbody.AddForce((RandomSide() + Vector3.UnitY * PunchUp) * PunchForce, ForceMode.Force);
        }

        _createTween.Kill();
        child.LocalScale = Vector3.Zero;
        _createTween = child.TweenLocalScale(1f, PopInDuration).SetEase(Ease.OutBack).OnComplete(_poppedIn, this);
    }

    /// <summary>Makes it takeable by a backpack.</summary>
    public void EnableToTake()
    {
        EnabledToTake = true;
        _taken = false;
    }

    /// <summary>Takes it once: it shrinks away, <paramref name="onGet"/> runs, and it goes back to its pool. Later calls do nothing.</summary>
    public void Get(Action? onGet)
    {
        if (_taken)
        {
            return;
        }

        _taken = true;
        _jumpTween.Kill();
        _jumpTween = default;
        _createTween.Kill();
        _createTween = default;
        _onGet = onGet;
        Transform.TweenLocalScale(0f, TakeDuration).SetEase(Ease.InBack).OnComplete(_shrunk, this);
    }

    /// <summary>Shows it at a mission zone: no throw, not takeable, popping in from nothing.</summary>
    public void CreateToMission()
    {
        if (_rigidbody != null)
        {
            _rigidbody.IsKinematic = true;
        }

        Child.LocalScale = Vector3.One;
        EnabledToTake = false;
        Transform.LocalScale = Vector3.Zero;
        Transform.TweenLocalScale(1f, MissionPopDuration).SetEase(Ease.OutBack);
        _taken = false;
    }

    /// <summary>Flies to a world <paramref name="position"/> over <paramref name="duration"/>, the child arcing up and the artefact shrinking over the second half.</summary>
    public void MoveToTarget(Vector3 position, Action? onComplete, float duration, float upMultiplier)
    {
        Transform.TweenPosition(position, duration).OnComplete(onComplete);
        var child = Child;
        var start = child.LocalPosition;
        var half = duration / 2f;
        World.GetSystem<TweenSystem>().Sequence()
            .Append(child.TweenLocalPosition(start + Vector3.UnitY * upMultiplier, half))
            .Append(child.TweenLocalPosition(start, half));
        Transform.TweenLocalScale(0f, half).SetDelay(half);
    }

    /// <summary>Landing: the first floor contact after the pop-in stops the body and starts the bobbing.</summary>
    protected override void OnTriggerEnter(Collider other)
    {
        if (!_canCheckFloor || other.Layer != GameLayers.Floor)
        {
            return;
        }

        _canCheckFloor = false;
        if (_rigidbody != null)
        {
            _rigidbody.IsKinematic = true;
        }

        var child = Child;
        _jumpTween = child.TweenPosition(child.Position + Vector3.UnitY * BobHeight, BobDuration).SetLoops(-1, LoopType.Yoyo);
    }

    /// <summary>A random horizontal direction: a and b uniform in [-1, 1]; (b, 0, -1) when a &lt; 0, else (1, 0, b), normalised.</summary>
    private Vector3 RandomSide()
    {
        var random = World.Random;
        var a = random.Range(-1f, 1f);
        var b = random.Range(-1f, 1f);
        return a < 0f ? Vector3.Normalize(new Vector3(b, 0f, -1f)) : Vector3.Normalize(new Vector3(1f, 0f, b));
    }

    private void Taken()
    {
        var onGet = _onGet;
        _onGet = null;
        onGet?.Invoke();
        Release();
    }
}
