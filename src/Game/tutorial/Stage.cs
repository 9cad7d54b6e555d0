using System.Numerics;
using data.goal;
using Engine;
using Engine.CameraRig;
using Engine.Templates;
using Engine.Tweening;
using Interfaces;

namespace tutorial;

/// <summary>
/// One step of the tutorial. Shown, it switches its own object on, reveals its objects (those
/// that play their own appearance after a moment, the others at once, and some growing in with a
/// bounce), may swing the view to its camera shot for a few seconds, and runs its sub-stages one
/// after another in a cycle, each pointing the indicator at its own place. Its goal, made current
/// by the tutorial, completes it. Closed, it switches itself and its objects to hide off; what it
/// revealed stays.
/// </summary>
public class Stage : Component
{
    /// <summary>Priority of the stage's view while its shot runs (the level's own view has 10).</summary>
    public const int ShotPriority = 11;

    /// <summary>Priority of the stage's view at rest, below the level's own view.</summary>
    public const int RestPriority = 0;

    /// <summary>Seconds of real time the view stays on the shot.</summary>
    public const float ShotDuration = 3f;

    /// <summary>Seconds after the shot's delay before an object that plays its own appearance is shown.</summary>
    public const float ShowingDelay = 1f;

    /// <summary>Seconds a revealed object takes to grow to its size.</summary>
    public const float ScaleDuration = 0.3f;

    private static readonly Action<object?> _showShowing = static s => ShowShowing((IShowing)s!);
    private static readonly Action<object?> _shotStarts = static s => ((Stage)s!).ShotStarts();
    private static readonly Action<object?> _shotEnds = static s => ((Stage)s!).ShotEnds();

    [RequiredSetting]
    internal Goal? _goal;

    internal List<SubStage> _subStages = new();

    internal List<SceneObject> _objectsToEnable = new();

    internal List<Transform> _objectsToScaleEnable = new();

    internal List<SceneObject> _objectsToDisable = new();

    internal VirtualCamera? _camera;

    internal float _delayBeforeCamera;

    internal Transform? _arrowToUi;

    internal bool _noLoadable;

    [NonCloned]
    private SubStage? _currentSubStage;

    [NonCloned]
    private int _currentSubStageIndex;

    [NonCloned]
    internal IServiceHub? _serviceHub;

    [NonCloned]
    private bool _shown;

    [NonCloned]
    private int _shots;

    // The sizes the growing objects were authored at, taken at the first reveal, so a sub-stage
    // shown again in its cycle grows them back to their size and not to a size caught mid-growth.
    [NonCloned]
    private List<Vector3>? _scales;

    [NonCloned]
    private Action? _onSubGoalCompleted;

    /// <summary>Raised after a sub-stage is shown (its point of interest is now the stage's).</summary>
    public event Action? OnSubStageChanged;

    public Goal? Goal => _goal;

    /// <summary>The point the indicator shows: the stage's own, or its current sub-stage's.</summary>
    public Transform? ArrowToUi => _arrowToUi;

    /// <summary>A stage that is not shown again after a restart.</summary>
    public bool NoLoadable => _noLoadable;

    public IReadOnlyList<SubStage> SubStages => _subStages;

    public SubStage? CurrentSubStage => _currentSubStage;

    public int CurrentSubStageIndex => _currentSubStageIndex;

    /// <summary>Whether the stage is shown (from <see cref="Show"/> until <see cref="Close"/>).</summary>
    public bool Shown => _shown;

    /// <summary>Keeps the hub unless the stage has one already.</summary>
    public void Construct(IServiceHub serviceHub) => _serviceHub ??= serviceHub;

    public virtual void Show()
    {
        _shown = true;
        SceneObject.SetActive(true);
        var tweens = World.GetSystem<TweenSystem>();
        RevealObjects(tweens);
        if (_camera != null)
        {
            _shots++;
            tweens.DelayedCall(_delayBeforeCamera, _shotStarts, this, realTime: true);
        }

        if (_subStages.Count > 0)
        {
            ShowSubStage();
        }
    }

    public virtual void Close()
    {
        _shown = false;
        SceneObject.SetActive(false);
        foreach (var obj in _objectsToDisable)
        {
            if (obj != null && !obj.IsDestroyed)
            {
                obj.SetActive(false);
            }
        }

        var subStage = _currentSubStage;
        if (subStage != null)
        {
            subStage.OnComplete -= _onSubGoalCompleted;
            subStage.Close();
        }
    }

    /// <summary>Hides what the stage reveals (its own sub-stages' too), so a stage not yet reached shows nothing of itself.</summary>
    public void DisableObjects()
    {
        foreach (var obj in _objectsToEnable)
        {
            if (obj != null && !obj.IsDestroyed)
            {
                obj.SetActive(false);
            }
        }

        foreach (var transform in _objectsToScaleEnable)
        {
            if (transform != null && !transform.SceneObject.IsDestroyed)
            {
                transform.SceneObject.SetActive(false);
            }
        }

        foreach (var subStage in _subStages)
        {
            subStage?.DisableObjects();
        }
    }

    /// <summary>
    /// Switches on at once what the stage would leave revealed once closed (its own sub-stages'
    /// too): used when the tutorial is skipped, so nothing a later stage would reveal stays hidden.
    /// </summary>
    public void RevealAtOnce()
    {
        foreach (var obj in _objectsToEnable)
        {
            if (obj == null || obj.IsDestroyed || _objectsToDisable.Contains(obj))
            {
                continue;
            }

            if (obj.GetComponent<IShowing>() is { } showing)
            {
                showing.Show();
            }
            else
            {
                obj.SetActive(true);
            }
        }

        foreach (var transform in _objectsToScaleEnable)
        {
            if (transform != null && !transform.SceneObject.IsDestroyed && !_objectsToDisable.Contains(transform.SceneObject))
            {
                transform.SceneObject.SetActive(true);
            }
        }

        foreach (var subStage in _subStages)
        {
            subStage?.RevealAtOnce();
        }
    }

    /// <summary>The current sub-stage's goal is done: the next sub-stage (the first after the last) takes over.</summary>
    public void OnSubGoalCompleted()
    {
        var subStage = _currentSubStage;
        if (subStage == null)
        {
            return;
        }

        subStage.OnComplete -= _onSubGoalCompleted;
        subStage.Close();
        _currentSubStageIndex = (_currentSubStageIndex + 1) % _subStages.Count;
        ShowSubStage();
    }

    private void ShowSubStage()
    {
        var subStage = _subStages[_currentSubStageIndex];
        _currentSubStage = subStage;
        subStage._serviceHub ??= _serviceHub;
        subStage.OnComplete += _onSubGoalCompleted ??= OnSubGoalCompleted;
        _arrowToUi = subStage.ArrowToUi;
        subStage.Show();
        OnSubStageChanged?.Invoke();
    }

    private void RevealObjects(TweenSystem tweens)
    {
        foreach (var obj in _objectsToEnable)
        {
            if (obj == null || obj.IsDestroyed)
            {
                continue; // a revealed zone that is done and gone
            }

            if (obj.GetComponent<IShowing>() is { } showing)
            {
                tweens.DelayedCall(_delayBeforeCamera + ShowingDelay, _showShowing, showing, realTime: true);
            }
            else
            {
                obj.SetActive(true);
            }
        }

        if (_objectsToScaleEnable.Count == 0)
        {
            return;
        }

        if (_scales == null)
        {
            _scales = new List<Vector3>(_objectsToScaleEnable.Count);
            foreach (var transform in _objectsToScaleEnable)
            {
                _scales.Add(transform?.LocalScale ?? Vector3.One);
            }
        }

        for (var i = 0; i < _objectsToScaleEnable.Count; i++)
        {
            var transform = _objectsToScaleEnable[i];
            if (transform == null || transform.SceneObject.IsDestroyed)
            {
                continue;
            }

            transform.KillTweens();
            transform.LocalScale = Vector3.Zero;
            transform.SceneObject.SetActive(true);
            transform.TweenLocalScale(_scales[i], ScaleDuration).SetEase(Ease.OutBounce);
        }
    }

    private static void ShowShowing(IShowing showing)
    {
        if (showing is Component { IsDestroyed: true })
        {
            return;
        }

        showing.Show();
    }

    private void ShotStarts()
    {
        if (_camera == null || _camera.IsDestroyed)
        {
            return;
        }

        _camera.Priority = ShotPriority;
        World.GetSystem<TweenSystem>().DelayedCall(ShotDuration, _shotEnds, this, realTime: true);
    }

    private void ShotEnds()
    {
        if (_camera == null || _camera.IsDestroyed)
        {
            return;
        }

        _camera.Priority = RestPriority;

        // Only the last shot of a stage still shown counts: a stage closed meanwhile (skipped) must
        // not complete its goal, which would pay its reward outside the tutorial.
        if (--_shots > 0 || !_shown)
        {
            return;
        }

        if (_goal != null && _goal.GoalType == GoalType.Camera)
        {
            _goal.CameraComplete();
        }
    }
}
