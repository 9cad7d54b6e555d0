using assistants;
using System.Numerics;
using destruction;
using Engine;
using Engine.Assets;
using Engine.Tweening;
using Engine.Ui;
using factories;
using globalEvents;
using items;
using upgrades;

namespace data.goal;

/// <summary>
/// One small task for the player, authored as a data asset: it counts its own progress by listening
/// to the source its <see cref="GoalType"/> names, raises <see cref="OnValueChanged"/> on every
/// counted notification and <see cref="OnComplete"/> when the progress reaches the target, and pays
/// its money reward. <see cref="Construct(IServiceHub, TweenSystem)"/> starts a fresh count; the same
/// asset may be constructed again later.
/// </summary>
public sealed class Goal : DataAsset
{
    /// <summary>Seconds of real time before slices put in the backpack count (they are still flying).</summary>
    public const float SliceDelay = 1f;

    private static readonly Action<object?> _addPending = static p => ((PendingSlices)p!).Fire();

    internal string _description = string.Empty;
    internal GoalType _goalType = GoalType.None;
    internal int _countToGoal = 0;
    internal bool _decreaseValue = false;
    internal ArtefactType _artefactType = ArtefactType.None;
    internal KeyType _keyType = KeyType.Bronze;
    internal Sprite? _goalSprite = null;
    internal GoalRewardType _goalRewardType = GoalRewardType.None;
    internal int _countReward = 0;
    internal Sprite? _rewardSprite = null;
    internal bool _dontShowInPanel = false;

    private readonly Stack<PendingSlices> _freePending = new();
    private int _currentValueGoal;
    private bool _completed;
    private bool _listening;

    // Bumped by every construction, so slices still pending from an earlier count do not leak into a fresh one.
    private int _generation;
    private IServiceHub? _serviceHub;
    private IItems? _items;
    private IGlobalEventSystem? _globalEvent;
    private IUpgrades? _upgrades;
    private IEffectsFactory? _effectsFactory;
    private IAssistantsService? _assistantsService;
    private TweenSystem? _tweens;
    private List<Spawner>? _listenedSpawners;
    private SpawnerEnvironment? _listenedEnvironment;

    private Action? _onCompleted;
    private Action? _reward;
    private Action<int>? _addValue;
    private Action<int>? _addValueWithDelay;
    private Action<int>? _onExperience;
    private Action<UpgradeType, int>? _onUpgraded;
    private Action<IGlobalEvent>? _onGlobalEvent;
    private Action<ArtefactType, int>? _onArtefacts;
    private Action<KeyType, bool>? _onKey;
    private Action<ObjectType>? _onDestroyed;
    private Action? _addOne;

    /// <summary>Raised when the progress reaches the target (after the goal's own completion and reward).</summary>
    public event Action? OnComplete;

    /// <summary>Raised with the progress on every counted notification.</summary>
    public event Action<int>? OnValueChanged;

    public int CurrentValueGoal => _currentValueGoal;

    public string Description => _description;

    public GoalType GoalType => _goalType;

    public int CountToGoal => _countToGoal;

    public Sprite? GoalSprite => _goalSprite;

    public GoalRewardType GoalRewardType => _goalRewardType;

    public int CountReward => _countReward;

    public Sprite? RewardSprite => _rewardSprite;

    public bool DontShowInPanel => _dontShowInPanel;

    /// <summary>Whether the goal has completed since its last construction.</summary>
    public bool Completed => _completed;

    /// <summary>Whether it follows its source now (from construction until completion).</summary>
    public bool Listening => _listening;

    /// <summary>
    /// Resets the progress and starts listening. Services already held from an earlier construction
    /// are kept; the tween system runs the delayed slice counts. A goal still listening from an
    /// earlier construction stops first, so it never counts one notification twice.
    /// </summary>
    public void Construct(IServiceHub serviceHub, TweenSystem tweens)
    {
        ArgumentNullException.ThrowIfNull(serviceHub);
        ArgumentNullException.ThrowIfNull(tweens);
        if (_listening)
        {
            StopListening();
        }

        _serviceHub ??= serviceHub;
        _items ??= _serviceHub.Require<IItems>(this);
        _globalEvent ??= _serviceHub.Require<IGlobalEventSystem>(this);
        _upgrades ??= _serviceHub.Require<IUpgrades>(this);
        _effectsFactory ??= _serviceHub.Require<IEffectsFactory>(this);

        // Registered after the goal service: a goal made before it exists picks it up at a later construction.
        _assistantsService ??= _serviceHub.Single<IAssistantsService>();
        _tweens = tweens;

        _currentValueGoal = 0;
        _completed = false;
        _generation++;

        var onCompleted = _onCompleted ??= OnCompleted;
        var reward = _reward ??= Reward;
        OnComplete -= onCompleted;
        OnComplete -= reward;
        OnComplete += onCompleted;
        OnComplete += reward;
        StartListening();
    }

    /// <summary>Sets the progress to a stored value and tests for completion.</summary>
    public void LoadValue(int value)
    {
        _currentValueGoal = value;
        CheckComplete();
    }

    /// <summary>One counted notification: the tutorial's camera shot has ended.</summary>
    public void CameraComplete() => AddOne();

    /// <summary>Stops listening; run on completion, and by a tutorial sub-stage when it closes.</summary>
    public void OnCompleted()
    {
        _completed = true;
        if (_onCompleted != null)
        {
            OnComplete -= _onCompleted;
        }

        StopListening();
    }

    private void Reward()
    {
        OnComplete -= _reward;
        if (_goalRewardType != GoalRewardType.Money)
        {
            return;
        }

        _items!.AddMoney(_countReward);
        _effectsFactory!.CreateCountMoney(Vector3.Zero, _countReward, true);
    }

    private void StartListening()
    {
        var items = _items!;
        _listening = true;
        switch (_goalType)
        {
            case GoalType.SliceCount:
                items.OnSliceCountChanged += _addValueWithDelay ??= AddValueWithDelay;
                break;
            case GoalType.ScrapCount:
                items.OnScrapCountChanged += _addValue ??= AddValue;
                break;
            case GoalType.PlayerLevel:
                items.EnableExperience();
                items.OnExperienceChanged += _onExperience ??= OnExperienceChanged;
                _currentValueGoal = items.GetExperience();
                _countToGoal = items.GetExperienceToNewLevel();
                break;
            case GoalType.Upgrade:
                _upgrades!.OnUpgraded += _onUpgraded ??= OnUpgraded;
                break;
            case GoalType.Trigger:
                _globalEvent!.Subscribe<OnPlayerInTrigger>(_onGlobalEvent ??= OnGlobalEvent);
                break;
            case GoalType.Artefacts:
                items.EnableCreatingArtefacts();
                items.OnArtefactsChanged += _onArtefacts ??= OnArtefactsChanged;
                break;
            case GoalType.Key:
                items.OnKeyChanged += _onKey ??= OnKeyChanged;
                break;
            case GoalType.BuyZone:
                _globalEvent!.Subscribe<OnBuyZone>(_onGlobalEvent ??= OnGlobalEvent);
                break;
            case GoalType.ClosePopup:
                _globalEvent!.Subscribe<OnPopupClosed>(_onGlobalEvent ??= OnGlobalEvent);
                break;
            case GoalType.DestroyCars:
                ListenToSpawners(items);
                break;
            case GoalType.BuyAssistant:
                if (_assistantsService != null)
                {
                    _assistantsService.OnAssistantCreate += _addOne ??= AddOne;
                }

                break;
        }
    }

    private void StopListening()
    {
        if (!_listening)
        {
            return;
        }

        _listening = false;
        var items = _items!;
        switch (_goalType)
        {
            case GoalType.SliceCount:
                items.OnSliceCountChanged -= _addValueWithDelay;
                break;
            case GoalType.ScrapCount:
                items.OnScrapCountChanged -= _addValue;
                break;
            case GoalType.PlayerLevel:
                items.OnExperienceChanged -= _onExperience;
                break;
            case GoalType.Upgrade:
                _upgrades!.OnUpgraded -= _onUpgraded;
                break;
            case GoalType.Trigger:
                _globalEvent!.Unsubscribe<OnPlayerInTrigger>(_onGlobalEvent!);
                break;
            case GoalType.Artefacts:
                items.OnArtefactsChanged -= _onArtefacts;
                break;
            case GoalType.Key:
                items.OnKeyChanged -= _onKey;
                break;
            case GoalType.BuyZone:
                _globalEvent!.Unsubscribe<OnBuyZone>(_onGlobalEvent!);
                break;
            case GoalType.ClosePopup:
                _globalEvent!.Unsubscribe<OnPopupClosed>(_onGlobalEvent!);
                break;
            case GoalType.DestroyCars:
                StopListeningToSpawners(items);
                break;
            case GoalType.BuyAssistant:
                if (_assistantsService != null)
                {
                    _assistantsService.OnAssistantCreate -= _addOne;
                }

                break;
        }
    }

    private void ListenToSpawners(IItems items)
    {
        var onDestroyed = _onDestroyed ??= OnObjectDestroyed;
        var spawners = items.Spawners;
        if (spawners != null)
        {
            foreach (var spawner in spawners)
            {
                spawner.OnDestroyed += onDestroyed;
            }
        }

        if (items.SpawnerEnvironment != null)
        {
            items.SpawnerEnvironment.OnDestroyed += onDestroyed;
        }

        _listenedSpawners = spawners;
        _listenedEnvironment = items.SpawnerEnvironment;
    }

    // Undoes the subscriptions to the spawners the goal listened to, and to any in the current list.
    private void StopListeningToSpawners(IItems items)
    {
        var spawners = items.Spawners ?? _listenedSpawners;
        if (spawners != null)
        {
            foreach (var spawner in spawners)
            {
                spawner.OnDestroyed -= _onDestroyed;
            }
        }

        if (_listenedSpawners != null && !ReferenceEquals(_listenedSpawners, spawners))
        {
            foreach (var spawner in _listenedSpawners)
            {
                spawner.OnDestroyed -= _onDestroyed;
            }
        }

        if (items.SpawnerEnvironment != null)
        {
            items.SpawnerEnvironment.OnDestroyed -= _onDestroyed;
        }

        if (_listenedEnvironment != null)
        {
            _listenedEnvironment.OnDestroyed -= _onDestroyed;
        }

        _listenedSpawners = null;
        _listenedEnvironment = null;
    }

    private void AddValue(int value)
    {
        if (_decreaseValue)
        {
            if (value > 0)
            {
                return;
            }

            _currentValueGoal = Saturating.Subtract(_currentValueGoal, value);
        }
        else
        {
            if (value < 0)
            {
                return;
            }

            _currentValueGoal = Saturating.Add(_currentValueGoal, value);
        }

        CheckComplete();
    }

    /// <summary>Slices put in the backpack count once they have flown in; slices taken out count at once.</summary>
    private void AddValueWithDelay(int count)
    {
        if (count < 1)
        {
            AddValue(count);
            return;
        }

        var pending = _freePending.Count > 0 ? _freePending.Pop() : new PendingSlices(this);
        pending.Count = count;
        pending.Generation = _generation;
        _tweens!.DelayedCall(SliceDelay, _addPending, pending, realTime: true);
    }

    internal void AddPending(PendingSlices pending)
    {
        var count = pending.Count;
        var generation = pending.Generation;
        _freePending.Push(pending);
        if (!_completed && generation == _generation)
        {
            AddValue(count);
        }
    }

    private void AddOne()
    {
        if (_decreaseValue)
        {
            return;
        }

        _currentValueGoal++;
        CheckComplete();
    }

    /// <summary>
    /// Experience gained counts; a level-up (reported as no experience gained) starts the count
    /// again from the experience held towards the new level's need. A goal made current in the
    /// middle of a gain that levels up (as the next one is when the level goal before it completes)
    /// reads the experience before the level-up; without this it would complete in that same
    /// level-up, without a level gained for it.
    /// </summary>
    private void OnExperienceChanged(int change)
    {
        if (change == 0)
        {
            _currentValueGoal = _items!.GetExperience();
            _countToGoal = _items.GetExperienceToNewLevel();
        }

        AddValue(change);
    }

    private void OnUpgraded(UpgradeType upgradeType, int level) => AddOne();

    private void OnGlobalEvent(IGlobalEvent globalEvent) => AddOne();

    private void OnArtefactsChanged(ArtefactType artefactType, int count)
    {
        if (_artefactType == ArtefactType.None || _artefactType == artefactType)
        {
            AddValue(count);
        }
    }

    private void OnKeyChanged(KeyType keyType, bool have)
    {
        if (keyType != _keyType || have == _decreaseValue)
        {
            return;
        }

        AddValue(_decreaseValue ? -1 : 1);
    }

    private void OnObjectDestroyed(ObjectType objectType)
    {
        if (IsVehicle(objectType))
        {
            AddOne();
        }
    }

    /// <summary>The nine vehicle kinds a car-smashing goal counts.</summary>
    public static bool IsVehicle(ObjectType objectType) => objectType switch
    {
        ObjectType.Car1 or ObjectType.Car2 or ObjectType.Car3 or ObjectType.Car4 or ObjectType.Car5 or ObjectType.Car6
            or ObjectType.Forklift or ObjectType.LawnMower or ObjectType.Bus => true,
        _ => false,
    };

    private void CheckComplete()
    {
        OnValueChanged?.Invoke(_currentValueGoal);
        if (_currentValueGoal >= _countToGoal)
        {
            OnComplete?.Invoke();
        }
    }
}
