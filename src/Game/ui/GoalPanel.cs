using System.Globalization;
using data.goal;
using Engine;
using Engine.Templates;
using Engine.Tweening;
using Engine.Ui;
using goals;

namespace ui;

/// <summary>
/// The HUD's goal panel: the current goal's picture and text, its progress as a bar and as
/// "{0}/{1}", and its money reward. A new goal shrinks the panel away and grows it back filled in;
/// every goal after the first is greeted with the success sound and a burst of sparks. A goal that
/// is not to be shown leaves the panel as it was.
/// </summary>
public sealed class GoalPanel : Component
{
    public const string ProgressFormat = "{0}/{1}";
    public const string RewardFormat = "+{0}<sprite name=money_outline>";

    private const float ScaleDuration = 0.3f;
    private const float ScaleDelay = 0.1f;
    private const float SliderDuration = 0.1f;

    private static readonly Action<object?> _shrunk = static p => ((GoalPanel)p!).OnShrunk();

    [RequiredSetting]
    internal Image? _goalImage;

    [RequiredSetting]
    internal Image? _rewardImage;

    /// <summary>What holds the reward display; hidden for a goal that pays nothing.</summary>
    [RequiredSetting]
    internal SceneObject? _rewardObject;

    [RequiredSetting]
    internal Text? _rewardCountText;

    [RequiredSetting]
    internal Text? _description;

    [RequiredSetting]
    internal Text? _sliderText;

    /// <summary>Always repeats the progress text (content draws it as the text's shadow).</summary>
    [RequiredSetting]
    internal Text? _sliderTextDublicate;

    [RequiredSetting]
    internal Slider? _slider;

    /// <summary>The panel body, scaled to show and hide it.</summary>
    [RequiredSetting]
    internal Transform? _child;

    [RequiredSetting]
    internal UiParticleBurst? _particle;

    [NonCloned]
    private Tween _sliderTween;

    [NonCloned]
    private Tween _scaleTween;

    [NonCloned]
    private bool _firstOpen = true;

    [NonCloned]
    private IAudioPlayer? _audioPlayer;

    [NonCloned]
    private Goal? _pendingGoal;

    [NonCloned]
    private Goal? _shownGoal;

    [NonCloned]
    private Action<Goal>? _showGoal;

    [NonCloned]
    private Action<int>? _onGoalValueChanged;

    /// <summary>The goal the panel shows (null before the first).</summary>
    public Goal? ShownGoal => _shownGoal;

    public void Construct(IServiceHub serviceHub)
    {
        ArgumentNullException.ThrowIfNull(serviceHub);
        _audioPlayer = serviceHub.Single<IAudioPlayer>();
        var goalService = serviceHub.Require<IGoalService>(this);
        goalService.OnGoalChanged += _showGoal ??= ShowGoal;
        _child!.LocalScale = System.Numerics.Vector3.Zero;
    }

    private void ShowGoal(Goal goal)
    {
        if (goal.DontShowInPanel)
        {
            return;
        }

        if (!_firstOpen)
        {
            _audioPlayer?.Play(AudioDataType.Success, false);
            _particle?.Play();
        }

        _firstOpen = false;
        _pendingGoal = goal;
        _scaleTween.Kill();
        _scaleTween = _child!.TweenLocalScale(0f, ScaleDuration).SetEase(Ease.InBack).SetDelay(ScaleDelay).OnComplete(_shrunk, this);
    }

    private void OnShrunk()
    {
        var goal = _pendingGoal;
        _pendingGoal = null;
        if (goal != null)
        {
            SetGoal(goal);
        }

        _scaleTween = _child!.TweenLocalScale(1f, ScaleDuration).SetEase(Ease.OutBack).SetDelay(ScaleDelay);
    }

    private void SetGoal(Goal goal)
    {
        // Only the goal on show moves the bar: the one shown before (a tutorial goal may still count) is let go.
        var onValueChanged = _onGoalValueChanged ??= OnGoalValueChanged;
        if (_shownGoal != null)
        {
            _shownGoal.OnValueChanged -= onValueChanged;
        }

        _shownGoal = goal;
        _goalImage!.Sprite = goal.GoalSprite;
        _description!.Value = goal.Description;
        _slider!.MaxValue = goal.CountToGoal;

        goal.OnValueChanged += onValueChanged;
        if (goal.GoalRewardType != GoalRewardType.None)
        {
            _rewardObject!.SetActive(true);
            _rewardImage!.Sprite = goal.RewardSprite;
            _rewardCountText!.Value = string.Format(CultureInfo.InvariantCulture, RewardFormat, goal.CountReward);
        }
        else
        {
            _rewardObject!.SetActive(false);
        }

        SetSlider(goal.CurrentValueGoal, true);
    }

    private void OnGoalValueChanged(int value)
    {
        // A level goal moves its target to the new level's need when the level goes up.
        if (_shownGoal != null)
        {
            _slider!.MaxValue = _shownGoal.CountToGoal;
        }

        SetSlider(value, false);
    }

    private void SetSlider(int value, bool force)
    {
        var slider = _slider!;
        _sliderTween.Kill();
        if (force)
        {
            slider.Value = value;
        }
        else
        {
            _sliderTween = slider.TweenValue(value, SliderDuration);
        }

        var text = string.Format(CultureInfo.InvariantCulture, ProgressFormat, value, (int)slider.MaxValue);
        _sliderText!.Value = text;
        _sliderTextDublicate!.Value = text;
    }
}
