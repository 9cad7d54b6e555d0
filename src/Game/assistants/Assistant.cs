using System.Numerics;
using assistants.states;
using destruction;
using destruction.pieces;
using Engine;
using Engine.Navigation;
using Engine.Templates;
using Engine.Tweening;
using globalEvents;
using items;
using player;
using upgrades;
using zones;

namespace assistants;

/// <summary>
/// A worker that smashes the town on its own. It draws an available spawner and one of its standing
/// objects, walks to a piece of it, swings while it stands beside pieces (its own input reports a
/// stop whenever its agent stands), moves on to the next piece of the object, and with a full
/// backpack walks to the nearest slice collector's assistants' point to be emptied; an emptied
/// backpack starts the next choice. A drawn spawner with nothing standing means a 10-second wait.
/// Where the level leaves it without a plan it does not freeze: with no available spawner or no
/// collector it waits the same 10 seconds and tries again, and a piece it cannot reach (its walk
/// ends, or it stands stuck, without the piece in reach) is given up for another choice.
/// </summary>
public sealed class Assistant : Component
{
    public const float MoveSpeed = 5f;

    /// <summary>Seconds before choosing again when there was nothing to choose.</summary>
    public const float RetryDelay = 10f;

    /// <summary>The step toward a lone piece in reach, and how long it takes.</summary>
    public const float StepToPiece = 0.2f;
    public const float StepDuration = 0.3f;

    /// <summary>Standing this long on the way to a target without reaching it counts as not getting there.</summary>
    public const float StallSeconds = 1f;

    /// <summary>How far from its start an assistant looks for the walkable ground it begins on.</summary>
    public const float StartSearch = 8f;

    private static readonly Action<object?> _retry = static a => ((Assistant)a!).RetryChoice();
    private static readonly Func<object, Vector3> _getPosition = static t => ((Transform)t).Position;
    private static readonly Action<object, Vector3> _setPosition = static (t, p) => ((Transform)t).Position = p;

    [RequiredSetting]
    internal NavAgent? _agent;

    [RequiredSetting]
    internal PlayerAnimator? _playerAnimator;

    [RequiredSetting]
    internal PlayerDestruction? _playerDestruction;

    [RequiredSetting]
    internal PlayerTaker? _playerTaker;

    internal List<AAssistantState> _states = new();

    [NonCloned]
    private List<Spawner>? _spawners;

    [NonCloned]
    private List<SliceCollector>? _sliceCollectors;

    [NonCloned]
    private readonly List<Spawner> _available = new();

    [NonCloned]
    private ObjectToDestruction? _currentObject;

    [NonCloned]
    private Piece? _currentPiece;

    [NonCloned]
    private IServiceHub? _serviceHub;

    [NonCloned]
    private IUpgrades? _upgrades;

    [NonCloned]
    private IInputService? _inputService;

    [NonCloned]
    private IGlobalEventSystem? _globalEvents;

    [NonCloned]
    private SliceCollector? _targetCollector;

    [NonCloned]
    private Tween _retryCall;

    [NonCloned]
    private Tween _step;

    [NonCloned]
    private Action<Piece, bool>? _selectPiece;

    [NonCloned]
    private Action<IGlobalEvent>? _enable;

    [NonCloned]
    private bool _enabled;

    [NonCloned]
    private float _stall;

    [NonCloned]
    private float _idleStretch;

    /// <summary>Pieces this assistant's blows have broken.</summary>
    [field: NonCloned]
    public int PiecesBroken { get; private set; }

    /// <summary>Backpacks a collector has emptied for this assistant.</summary>
    [field: NonCloned]
    public int LoadsDelivered { get; private set; }

    /// <summary>Seconds stood with nothing to do (not walking, not swinging, not being emptied).</summary>
    [field: NonCloned]
    public float IdleSeconds { get; private set; }

    /// <summary>The longest idle stretch between two decisions, in seconds.</summary>
    [field: NonCloned]
    public float LongestIdle { get; private set; }

    /// <summary>Targets given up because they could not be reached.</summary>
    [field: NonCloned]
    public int GaveUp { get; private set; }

    public ObjectToDestruction? CurrentObject => _currentObject;

    public Piece? CurrentPiece => _currentPiece;

    /// <summary>Whether the assistant has started working.</summary>
    public bool Working => _enabled;

    public NavAgent Agent => _agent ?? throw new InvalidOperationException($"The assistant '{Name}' has no navigation agent set.");

    public PlayerTaker Taker => _playerTaker ?? throw new InvalidOperationException($"The assistant '{Name}' has no backpack set.");

    public PlayerDestruction Destruction => _playerDestruction ?? throw new InvalidOperationException($"The assistant '{Name}' has no hitter set.");

    /// <summary>The collector it is walking to (or standing at) with a full backpack, or null.</summary>
    public SliceCollector? TargetCollector => _targetCollector;

    internal IUpgrades? Upgrades => _upgrades;

    /// <summary>
    /// Gives the assistant its upgrades and input, builds its parts and starts it: at once when it was
    /// just bought, at <see cref="OnAllConstruct"/> when it was restored (the level is not built yet).
    /// </summary>
    public void Construct(IServiceHub serviceHub, AssistantSettings assistantSettings, bool onLoad)
    {
        ArgumentNullException.ThrowIfNull(serviceHub);
        ArgumentNullException.ThrowIfNull(assistantSettings);
        _serviceHub = serviceHub;
        var agent = Agent;
        _upgrades = new AssistantsUpgrades(assistantSettings);
        _inputService = new AssistantsInputs(agent);
        agent.Speed = MoveSpeed;

        Taker.OnLocalBackpackEmpty += OnBackpackEmpty;
        var animator = _playerAnimator ?? throw new InvalidOperationException($"The assistant '{Name}' has no animation driver set.");
        animator.Construct(_upgrades);
        var destruction = Destruction;
        destruction.Construct(_inputService, _upgrades, null, null, null, null);
        destruction.OnPiecesChanged += OnPiecesChanged;
        destruction.OnPieceBroken += OnPieceBroken;

        for (var i = 0; i < _states.Count; i++)
        {
            _states[i].Construct(this);
        }

        if (!onLoad)
        {
            Enable(null);
            return;
        }

        _globalEvents = serviceHub.Require<IGlobalEventSystem>(this);
        _globalEvents.Subscribe<OnAllConstruct>(_enable = Enable);
    }

    /// <summary>Starts working: takes the level's spawners and collectors and switches the first state on.</summary>
    public void Enable(IGlobalEvent? globalEvent)
    {
        if (_globalEvents != null && _enable != null)
        {
            _globalEvents.Unsubscribe<OnAllConstruct>(_enable);
            _enable = null;
        }

        if (_enabled)
        {
            return;
        }

        _enabled = true;
        var items = _serviceHub!.Require<IItems>(this);
        _spawners = items.Spawners;
        _sliceCollectors = items.SliceCollectors;
        PlaceOnGround();
        if (_states.Count > 0)
        {
            _states[0].SceneObject.SetActive(true);
        }
        else
        {
            SelectTarget();
        }
    }

    /// <summary>Draws an available spawner, and an object of it unless one is still being worked on.</summary>
    public void SelectTarget()
    {
        _retryCall.Kill();
        _targetCollector = null;
        _idleStretch = 0f;
        _available.Clear();
        if (_spawners != null)
        {
            for (var i = 0; i < _spawners.Count; i++)
            {
                if (_spawners[i].Available)
                {
                    _available.Add(_spawners[i]);
                }
            }
        }

        if (_available.Count == 0)
        {
            WaitAndRetry();
            return;
        }

        var spawner = _available[World.Random.Range(0, _available.Count)];
        _available.Clear();
        var objects = spawner.ObjectsToDestruction;
        if (objects.Count == 0)
        {
            WaitAndRetry();
            return;
        }

        if (_currentObject == null || _currentObject.IsDestroyed)
        {
            _currentObject = objects[World.Random.Range(0, objects.Count)];
        }

        SelectPiece(null, false);
    }

    /// <summary>Goes on to the next piece of the current object, or to a collector with a full backpack.</summary>
    public void SelectPiece(Piece? oldPiece, bool isPlayer)
    {
        var onSelect = _selectPiece ??= SelectPiece;
        if (Taker.BackpackIsFull)
        {
            Forget(_currentPiece);
            _currentObject = null;
            _currentPiece = null;
            GoToCollector();
            return;
        }

        if (oldPiece != null)
        {
            oldPiece.OnDestroyed -= onSelect;
            oldPiece.OnGet -= onSelect;
        }

        var current = _currentObject;
        if (current != null && !current.IsDestroyed && current.Pieces.Count > 0)
        {
            var pieces = current.Pieces;
            for (var i = 0; i < pieces.Count; i++)
            {
                var piece = pieces[i];
                if (piece == oldPiece || piece == null || piece.IsDestroyed)
                {
                    continue;
                }

                if (_currentPiece != null && _currentPiece != piece)
                {
                    Forget(_currentPiece);
                }

                _currentPiece = piece;
                piece.OnDestroyed -= onSelect;
                piece.OnDestroyed += onSelect;
                piece.OnGet -= onSelect;
                if (piece.Destroyed)
                {
                    // Broken already (by a heavy swing or another walker) and lying there untaken:
                    // its breaking may be over, so the take is the one event still to come; without
                    // it the assistant would stand where the piece was, waiting for nothing.
                    piece.OnGet += onSelect;
                }

                MoveToTarget(piece.Transform);
                return;
            }
        }

        _currentObject = null;
        SelectTarget();
    }

    /// <summary>The nearest slice collector by straight-line distance; the first of equally near ones; null with none.</summary>
    public SliceCollector? NearestSliceCollector()
    {
        if (_sliceCollectors == null)
        {
            return null;
        }

        SliceCollector? nearest = null;
        var best = float.PositiveInfinity;
        var at = Transform.Position;
        for (var i = 0; i < _sliceCollectors.Count; i++)
        {
            var collector = _sliceCollectors[i];
            if (collector == null || collector.IsDestroyed || !collector.IsActiveAndEnabled)
            {
                continue;
            }

            var d = Vector3.DistanceSquared(collector.Transform.Position, at);
            if (d < best)
            {
                best = d;
                nearest = collector;
            }
        }

        return nearest;
    }

    /// <summary>Walks to where the target stands now.</summary>
    public void MoveToTarget(Transform target)
    {
        ArgumentNullException.ThrowIfNull(target);
        _step.Kill();
        _stall = 0f;
        var agent = Agent;
        agent.Enabled = true;
        agent.SetDestination(target.Position);
    }

    /// <summary>Stands still where it is (the agent keeps its place, so walkers step round it).</summary>
    public void StopMoving()
    {
        if (_agent != null && _agent.IsActiveAndEnabled)
        {
            _agent.ResetPath();
        }
    }

    /// <summary>With exactly one piece in reach: faces it and steps a little toward it.</summary>
    public void LookToPiece()
    {
        if (Destruction.PiecesToDestruction.Count > 1 || _currentPiece == null)
        {
            return;
        }

        var to = _currentPiece.Transform.Position - Transform.Position;
        to.Y = 0f;
        if (to.LengthSquared() < 1e-8f)
        {
            return;
        }

        Transform.Rotation = Mathx.LookRotation(Vector3.Normalize(to));
        var end = Transform.Position + (Transform.Forward * StepToPiece);
        _step.Kill();
        _step = World.GetSystem<TweenSystem>().To(Transform, _getPosition, _setPosition, end, StepDuration);
    }

    /// <summary>Stops working: drops the plan (piece, object, pending wait) and stands until <see cref="Enable"/>; for tools that steer an assistant themselves.</summary>
    internal void StandDown()
    {
        _enabled = false;
        _retryCall.Kill();
        _step.Kill();
        Forget(_currentPiece);
        _currentPiece = null;
        _currentObject = null;
        _targetCollector = null;
        StopMoving();
    }

    protected override void Update()
    {
        if (_inputService is AssistantsInputs inputs)
        {
            inputs.Update();
        }

        var velocity = _agent != null ? _agent.Velocity : Vector3.Zero;
        _playerAnimator?.SetSpeed(velocity.LengthSquared());
        if (_enabled)
        {
            Watch(velocity);
        }
    }

    protected override void OnDestroy()
    {
        _retryCall.Kill();
        _step.Kill();
    }

    /// <summary>The hitter's reach changed: work at the pieces in reach, or choose the next piece.</summary>
    private void OnPiecesChanged()
    {
        if (!_enabled)
        {
            return;
        }

        var reach = Destruction.PiecesToDestruction;
        if (reach.Count == 0)
        {
            if (_targetCollector == null)
            {
                SelectPiece(null, false);
            }

            return;
        }

        var onSelect = _selectPiece ??= SelectPiece;
        Forget(_currentPiece);
        var piece = reach[^1];
        _currentPiece = piece;
        piece.OnDestroyed += onSelect;
        piece.OnGet += onSelect;
        LookToPiece();
        StopMoving();
    }

    private void OnPieceBroken(Piece piece) => PiecesBroken++;

    private void OnBackpackEmpty()
    {
        LoadsDelivered++;
        if (_enabled)
        {
            SelectTarget();
        }
    }

    private void GoToCollector()
    {
        var collector = NearestSliceCollector();
        _targetCollector = collector;
        if (collector == null)
        {
            StopMoving();
            WaitAndRetry();
            return;
        }

        MoveToTarget(collector.PointToAssistants);
    }

    private void WaitAndRetry()
    {
        StopMoving();
        _retryCall.Kill();
        _retryCall = World.GetSystem<TweenSystem>().DelayedCall(RetryDelay, _retry, this, realTime: true).SetTarget(this);
    }

    private void RetryChoice()
    {
        if (Taker.BackpackIsFull)
        {
            SelectPiece(null, false);
        }
        else
        {
            SelectTarget();
        }
    }

    private void Forget(Piece? piece)
    {
        if (piece == null || _selectPiece == null)
        {
            return;
        }

        piece.OnDestroyed -= _selectPiece;
        piece.OnGet -= _selectPiece;
    }

    /// <summary>
    /// Keeps the figures and catches a walk that ends short: standing on the way for
    /// <see cref="StallSeconds"/> without the target in reach gives the piece up (or walks to the
    /// collector again), so the assistant never stands behind something it cannot get round.
    /// </summary>
    private void Watch(Vector3 velocity)
    {
        var dt = World.Clock.DeltaTime;
        var standing = velocity.LengthSquared() <= 0.001f;
        var swinging = Destruction.PiecesToDestruction.Count > 0;
        var unloading = _targetCollector != null && Taker.Backpack > 0 && IsServedBy(_targetCollector);
        var waiting = _retryCall.IsActive;
        if (!standing || swinging || unloading)
        {
            _stall = 0f;
            if (!standing)
            {
                _idleStretch = 0f;
            }

            return;
        }

        IdleSeconds += dt;
        _idleStretch += dt;
        if (_idleStretch > LongestIdle)
        {
            LongestIdle = _idleStretch;
        }

        if (waiting || _step.IsActive)
        {
            return;
        }

        _stall += dt;
        if (_stall < StallSeconds)
        {
            return;
        }

        _stall = 0f;
        GaveUp++;
        if (_targetCollector != null)
        {
            _idleStretch = 0f;
            GoToCollector();
            return;
        }

        Forget(_currentPiece);
        _currentPiece = null;
        _currentObject = null;
        SelectTarget();
    }

    private bool IsServedBy(SliceCollector collector)
    {
        var takers = collector.PlayerTakers;
        for (var i = 0; i < takers.Count; i++)
        {
            if (takers[i] == _playerTaker)
            {
                return true;
            }
        }

        return false;
    }

    /// <summary>The template places the assistant at the origin; it starts on the walkable ground nearest to that.</summary>
    private void PlaceOnGround()
    {
        var grid = World.GetSystem<NavigationSystem>().Grid;
        if (grid != null && grid.SamplePosition(Transform.Position, StartSearch, out var hit))
        {
            Transform.Position = hit.Position;
        }
    }
}
