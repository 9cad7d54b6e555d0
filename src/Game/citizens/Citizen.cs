using System.Numerics;
using Engine;
using Engine.Animation;
using Engine.Navigation;
using Engine.Templates;

namespace citizens;

/// <summary>
/// A passer-by walking the street graph: it walks from waypoint to waypoint (never straight back
/// while another way is open) for 20 to 60 seconds, pauses for 7 to 20, and so on, its walk blended
/// by the animation parameter "Speed". At a dead end (no link but the one it came by) it turns back;
/// at a waypoint with no links at all it stays, pausing and looking on; a walk that ends short of
/// its waypoint (something stands on it) goes on to the next one from where it ended.
/// </summary>
public sealed class Citizen : Component
{
    public static readonly int Speed = Animator.StringToHash("Speed");

    public const float MinTimeToIdling = 20f;
    public const float MaxTimeToIdling = 60f;
    public const float MinIdleTime = 7f;
    public const float MaxIdleTime = 20f;

    /// <summary>Closer than this (squared) the current waypoint counts as reached.</summary>
    public const float ReachedSquared = 0.3f;

    /// <summary>Scratch list for the draw of the next waypoint, one per thread (worlds may run side by side, as in the tests).</summary>
    [ThreadStatic]
    private static List<WayPoint>? _choicesOfThread;

    [RequiredSetting]
    internal NavAgent? _agent;

    [RequiredSetting]
    internal WayPoint? _currentPoint;

    [RequiredSetting]
    internal Animator? _animator;

    [NonCloned]
    private WayPoint? _lastPoint;

    [NonCloned]
    private float _timeToIdling;

    [NonCloned]
    private float _timerToIdling;

    [NonCloned]
    private float _idleTime;

    [NonCloned]
    private float _idleTimer;

    [NonCloned]
    private bool _idling;

    /// <summary>A walk to the current waypoint is under way (set when a destination is given).</summary>
    [NonCloned]
    private bool _walking;

    /// <summary>A destination could not be given (no grid yet): it is given again next frame.</summary>
    [NonCloned]
    private bool _destinationPending;

    public WayPoint? CurrentPoint => _currentPoint;

    public WayPoint? LastPoint => _lastPoint;

    public bool Idling => _idling;

    public float TimeToIdling => _timeToIdling;

    public float IdleTime => _idleTime;

    /// <summary>Draws the first walk and pause lengths; the agent gets no destination yet.</summary>
    public void SetIdleTimer()
    {
        _timeToIdling = World.Random.Range(MinTimeToIdling, MaxTimeToIdling);
        _idleTime = World.Random.Range(MinIdleTime, MaxIdleTime);
    }

    /// <summary>Draws the next waypoint among the current one's links other than the one it came from.</summary>
    public void GoToPoint()
    {
        var current = _currentPoint;
        if (current == null)
        {
            return;
        }

        var choices = _choicesOfThread ??= new List<WayPoint>();
        choices.Clear();
        var links = current.ToPoints;
        for (var i = 0; i < links.Count; i++)
        {
            var p = links[i];
            if (p != null && p != _lastPoint && !p.IsDestroyed)
            {
                choices.Add(p);
            }
        }

        // A dead end: the only way on is the way back.
        if (choices.Count == 0 && _lastPoint != null && !_lastPoint.IsDestroyed && links.Contains(_lastPoint))
        {
            choices.Add(_lastPoint);
        }

        if (choices.Count == 0)
        {
            return;
        }

        _lastPoint = current;
        _currentPoint = choices[World.Random.Range(0, choices.Count)];
        choices.Clear();
        SetDestination();
    }

    /// <summary>Adds the frame time to the walk timer; true when the walk is over.</summary>
    public bool TimerToIdle(float dt)
    {
        _timerToIdling += dt;
        if (_timerToIdling < _timeToIdling)
        {
            return false;
        }

        _timerToIdling = 0f;
        return true;
    }

    /// <summary>Adds the frame time to the pause timer; true when the pause is over.</summary>
    public bool TimerToWalking(float dt)
    {
        _idleTimer += dt;
        if (_idleTimer < _idleTime)
        {
            return false;
        }

        _idleTimer = 0f;
        return true;
    }

    protected override void Start() => SetIdleTimer();

    protected override void Update()
    {
        var agent = _agent;
        var velocity = agent != null ? agent.Velocity : Vector3.Zero;
        _animator?.SetFloat(Speed, velocity.LengthSquared());
        if (_currentPoint != null && Vector3.DistanceSquared(Transform.Position, _currentPoint.Transform.Position) < ReachedSquared)
        {
            GoToPoint();
        }
        else if (_walking && !_idling && agent != null && agent.IsActiveAndEnabled && !agent.HasPath)
        {
            // The walk ended short of the waypoint (something stands on it now): go on from here.
            _walking = false;
            GoToPoint();
        }

        if (_destinationPending && !_idling)
        {
            SetDestination();
        }

        var dt = World.Clock.DeltaTime;
        if (!_idling && TimerToIdle(dt))
        {
            StartIdle();
        }

        if (_idling && TimerToWalking(dt))
        {
            StopIdle();
        }
    }

    private void StartIdle()
    {
        if (_agent != null)
        {
            _agent.Enabled = false;
        }

        _idling = true;
    }

    private void StopIdle()
    {
        if (_agent != null)
        {
            _agent.Enabled = true;
        }

        _idling = false;
        _timeToIdling = World.Random.Range(MinTimeToIdling, MaxTimeToIdling);
        _idleTime = World.Random.Range(MinIdleTime, MaxIdleTime);
        SetDestination();
    }

    private void SetDestination()
    {
        if (_agent != null && _currentPoint != null && _agent.IsActiveAndEnabled)
        {
            _walking = _agent.SetDestination(_currentPoint.Transform.Position);
            _destinationPending = !_walking;
        }
    }
}
