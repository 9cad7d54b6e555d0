using System.Globalization;
using data.goal;
using data.saveLoad;
using Engine;
using Engine.Tweening;

namespace goals;

/// <summary>
/// Holds the current goal and writes its gaming-list index ("CurrentGoal") and its progress ("Goal")
/// to the store. Gaming goals are every goal asset under <see cref="GamingGoalsPath"/>; after each
/// completion the next is drawn from the whole list with the world's random source. The progress
/// stored by the last run goes into the first goal made current in this run.
/// </summary>
public sealed class GoalService : IGoalService
{
    public const string GamingGoalsPath = "ScriptableObjects/Goals/Gaming/";

    private readonly List<Goal> _goals;
    private readonly IServiceHub _serviceHub;
    private readonly ISave _save;
    private readonly TweenSystem _tweens;
    private readonly RandomSource _random;
    private readonly Action<int> _goalValue;
    private readonly Action _setGoal;
    private Goal? _currentGoal;
    private int _loadedValue;
    private int _loadedIndex;

    // Counts the goals made current, so an operation notices that a restored progress moved on past its goal.
    private int _changes;

    public GoalService(IServiceHub serviceHub)
        : this(serviceHub, World.Current.GetSystem<TweenSystem>(), World.Current.Random)
    {
    }

    public GoalService(IServiceHub serviceHub, TweenSystem tweens, RandomSource random)
    {
        _serviceHub = serviceHub ?? throw new ArgumentNullException(nameof(serviceHub));
        _tweens = tweens ?? throw new ArgumentNullException(nameof(tweens));
        _random = random ?? throw new ArgumentNullException(nameof(random));
        _save = serviceHub.Require<ISave>(this);
        var load = serviceHub.Require<ILoad>(this);
        _loadedValue = load.GoalValue;
        _loadedIndex = load.CurrentGoal;
        if (_loadedIndex < 0)
        {
            Log.Warn($"Goals: the stored gaming goal {_loadedIndex.ToString(CultureInfo.InvariantCulture)} is below 0; the first goal is used.");
            _loadedIndex = 0;
        }

        _goals = serviceHub.Require<IStaticDataProvider>(this).LoadList<Goal>(GamingGoalsPath);
        _goalValue = _save.GoalValue;
        _setGoal = SetGoal;
    }

    public event Action<Goal>? OnGoalChanged;

    /// <summary>The current goal, or null before the first one.</summary>
    public Goal? CurrentGoal => _currentGoal;

    /// <summary>The gaming goal list, in the order the data provider gave it.</summary>
    public IReadOnlyList<Goal> Goals => _goals;

    public void SetGoal()
    {
        if (_currentGoal != null)
        {
            _currentGoal.OnValueChanged -= _goalValue;
            _currentGoal.OnComplete -= _setGoal;
        }

        // With no gaming goals there is nothing to draw: the last goal stays current.
        if (_goals.Count == 0)
        {
            Log.Warn($"Goals: there are no gaming goals under {GamingGoalsPath}; the current goal stays.");
            return;
        }

        var index = LoadGoalIndex();
        var goal = _goals[index];
        _currentGoal = goal;
        var change = ++_changes;
        _save.CurrentGoal(index);
        goal.Construct(_serviceHub, _tweens);
        _save.GoalValue(goal.CurrentValueGoal);
        goal.OnComplete += _setGoal;
        LoadGoalValue(goal);

        // A restored progress may have completed the goal and drawn the next one already.
        if (change != _changes)
        {
            return;
        }

        // The restored progress is written back at once: the write made before it stored 0, which
        // a second restart would otherwise resume from.
        _save.GoalValue(goal.CurrentValueGoal);
        goal.OnValueChanged += _goalValue;
        OnGoalChanged?.Invoke(goal);
    }

    public void SetCustomGoal(Goal goal)
    {
        ArgumentNullException.ThrowIfNull(goal);
        if (_currentGoal != null)
        {
            _currentGoal.OnValueChanged -= _goalValue;
        }

        _currentGoal = goal;
        var change = ++_changes;
        goal.Construct(_serviceHub, _tweens);
        _save.GoalValue(goal.CurrentValueGoal);
        LoadGoalValue(goal);
        if (change != _changes)
        {
            return;
        }

        // The restored progress is written back at once: the write made before it stored 0, which
        // a second restart would otherwise resume from.
        _save.GoalValue(goal.CurrentValueGoal);
        goal.OnValueChanged += _goalValue;
        OnGoalChanged?.Invoke(goal);
    }

    /// <summary>The stored index once (one outside the list is read as the first goal, and logged), then random draws.</summary>
    private int LoadGoalIndex()
    {
        if (_loadedIndex >= 0)
        {
            var index = _loadedIndex;
            _loadedIndex = -1;
            if (index >= _goals.Count)
            {
                Log.Warn($"Goals: the stored gaming goal {index.ToString(CultureInfo.InvariantCulture)} is past the last of {_goals.Count.ToString(CultureInfo.InvariantCulture)}; the first goal is used.");
                index = 0;
            }

            return index;
        }

        return _random.Range(0, _goals.Count);
    }

    private void LoadGoalValue(Goal goal)
    {
        if (_loadedValue < 0)
        {
            return;
        }

        var value = _loadedValue;
        _loadedValue = -1;
        goal.LoadValue(value);
    }
}
