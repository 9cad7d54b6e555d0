using System.Globalization;
using analytics;
using data.saveLoad;
using Engine;
using Engine.Templates;
using factories;
using goals;
using Interfaces;

namespace tutorial;

/// <summary>
/// Leads a new player through the game stage by stage. Each stage hands its goal to the goal
/// service (so the goal panel shows it) and is closed when the goal completes; the next one is
/// shown. The reached stage is stored ("TutorialStage"), so a restarted game goes on where it left
/// off (past a stage that is not shown again after a restart). Every frame the HUD's indicator
/// points from the player to the stage's point of interest. After the last stage the gaming goals
/// take over and the tutorial switches itself off.
/// </summary>
public sealed class Tutorial : ANeedServices, ITutorialSkip
{
    public const string DebugName = "Tutorial";
    public const string DebugButtonText = "Next";

    [RequiredSetting]
    internal List<Stage> _stages = new();

    [RequiredSetting]
    internal UiArrow? _uiArrow;

    [NonCloned]
    private Transform? _currentArrow;

    [NonCloned]
    private Transform? _playerTransform;

    [NonCloned]
    private int _currentStageIndex;

    [NonCloned]
    private Stage? _currentStage;

    [NonCloned]
    private bool _finished;

    [NonCloned]
    private IServiceHub? _serviceHub;

    [NonCloned]
    private ISave? _save;

    [NonCloned]
    private IGoalService? _goalService;

    [NonCloned]
    private IAnalyticsService? _analyticsService;

    [NonCloned]
    private Action? _onStageComplete;

    [NonCloned]
    private Action? _setCurrentArrow;

    public IReadOnlyList<Stage> Stages => _stages;

    /// <summary>Index of the stage running, or of the next one to run.</summary>
    public int CurrentStageIndex => _currentStageIndex;

    /// <summary>The stage on show, or null once the tutorial is over.</summary>
    public Stage? CurrentStage => _currentStage;

    /// <summary>The point the indicator shows now, or null.</summary>
    public Transform? CurrentArrow => _currentArrow;

    public bool Finished => _finished;

    [ConstructMethod]
    public void Construct(IServiceHub serviceHub)
    {
        ArgumentNullException.ThrowIfNull(serviceHub);
        _serviceHub = serviceHub;
        _save = serviceHub.Require<ISave>(this);
        _goalService = serviceHub.Require<IGoalService>(this);
        _playerTransform = serviceHub.Require<IObjectFactory>(this).PlayerTransform;
        var stored = serviceHub.Require<ILoad>(this).TutorialStage;
        _currentStageIndex = StoredIndex(stored);
        _analyticsService = serviceHub.Require<IAnalyticsService>(this);
        if (_currentStageIndex != stored)
        {
            _save.TutorialStage(_currentStageIndex); // so the next start reads a stage in range
        }

        _onStageComplete ??= OnStageComplete;
        _setCurrentArrow ??= SetCurrentArrow;

        foreach (var stage in _stages)
        {
            stage.Construct(serviceHub);
        }

        serviceHub.Single<IDebugSystem>()?.AddButton(DebugName, DebugButtonText, _onStageComplete);

        for (var i = _currentStageIndex; i < _stages.Count; i++)
        {
            _stages[i].DisableObjects();
        }

        SetStage();
    }

    /// <summary>The current stage is done (its goal completed, or a tester pressed "Next"): the next one is shown.</summary>
    public void OnStageComplete()
    {
        var stage = _currentStage;
        if (stage == null)
        {
            return; // over already: a tester's button pressed after the last stage does nothing
        }

        if (!stage.NoLoadable)
        {
            _currentStageIndex++;
        }

        _analyticsService!.TutorialStep(_currentStageIndex - 1);
        _save!.TutorialStage(_currentStageIndex);
        LetGo(stage);
        stage.Close();
        SetStage();
    }

    /// <summary>The current stage shows a new sub-stage: the indicator follows its point of interest.</summary>
    public void SetCurrentArrow() => _currentArrow = _currentStage?.ArrowToUi;

    /// <summary>Closes the running stage, stores the tutorial as done and hands over to the gaming goals.</summary>
    public void Skip()
    {
        if (_finished || _save == null)
        {
            return;
        }

        var stage = _currentStage;
        var next = _currentStageIndex;
        if (stage != null)
        {
            LetGo(stage);
            stage.Close();
            next = _stages.IndexOf(stage) + 1;
        }

        // What the stages not reached would have revealed comes on now, or it would stay hidden for the rest of the run.
        for (var i = next; i < _stages.Count; i++)
        {
            _stages[i].RevealAtOnce();
        }

        _currentStageIndex = _stages.Count;
        _save.TutorialStage(_currentStageIndex);
        Complete();
    }

    protected override void Update() => _uiArrow?.ShowIndicator(_playerTransform, _currentArrow);

    private void SetStage()
    {
        if (_currentStageIndex >= _stages.Count)
        {
            Complete();
            return;
        }

        var stage = _stages[_currentStageIndex];
        _currentStage = stage;
        if (stage.NoLoadable)
        {
            _currentStageIndex++;
        }

        _save!.TutorialStage(_currentStageIndex);
        var goal = stage.Goal ?? throw new InvalidOperationException($"The tutorial stage '{stage.Name}' has no goal.");
        _goalService!.SetCustomGoal(goal);
        stage.OnSubStageChanged += _setCurrentArrow;
        _currentArrow = stage.ArrowToUi;

        // A stored progress that reaches the target completes the goal as it is made current, before
        // the tutorial listens to it: the stage counts as done at once instead of waiting for ever.
        if (goal.Completed)
        {
            stage.OnSubStageChanged -= _setCurrentArrow;
            OnStageCompleteOf(stage);
            return;
        }

        goal.OnComplete += _onStageComplete;
        stage.Show();
    }

    /// <summary>A stage whose goal completed as it was made current: it counts as done without being shown.</summary>
    private void OnStageCompleteOf(Stage stage)
    {
        if (!stage.NoLoadable)
        {
            _currentStageIndex++;
        }

        _analyticsService!.TutorialStep(_currentStageIndex - 1);
        _save!.TutorialStage(_currentStageIndex);
        SetStage();
    }

    /// <summary>Stops following a stage; its goal, if not done, stops counting, so it cannot pay its reward later.</summary>
    private void LetGo(Stage stage)
    {
        stage.OnSubStageChanged -= _setCurrentArrow;
        var goal = stage.Goal;
        if (goal != null)
        {
            goal.OnComplete -= _onStageComplete;
            if (!goal.Completed)
            {
                goal.OnCompleted();
            }
        }
    }

    private void Complete()
    {
        _finished = true;
        _currentStage = null;
        _currentArrow = null;
        _goalService!.SetGoal();
        _uiArrow?.ShowIndicator(null, null);
        SceneObject.SetActive(false);
    }

    /// <summary>The stored stage, brought into range: below 0 starts from the first, past the end counts as done.</summary>
    private int StoredIndex(int stored)
    {
        if (stored < 0)
        {
            Log.Warn($"Tutorial: the stored stage {stored.ToString(CultureInfo.InvariantCulture)} is below 0; starting from the first stage.");
            return 0;
        }

        if (stored > _stages.Count)
        {
            Log.Warn($"Tutorial: the stored stage {stored.ToString(CultureInfo.InvariantCulture)} is past the last of {_stages.Count.ToString(CultureInfo.InvariantCulture)} stages; the tutorial counts as done.");
            return _stages.Count;
        }

        return stored;
    }
}
