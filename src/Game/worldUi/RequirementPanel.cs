using System.Globalization;
using Engine;
using Engine.Templates;
using Engine.Tweening;
using Engine.Ui;

namespace worldUi;

/// <summary>
/// The floating panel over a locked zone or a mission spot: what is needed (a picture and a
/// description), the progress as a bar and as "{0}/{1}", optionally the zone's name and the reward.
/// It opens by growing and closes by shrinking; completing it bursts a few sparks and closes it.
/// <para>
/// The progress text is only rewritten while the panel is open (a closed panel catches up when it
/// opens), and each count's text is made once, so a panel following the economy while the player
/// sells or smashes elsewhere allocates nothing.
/// </para>
/// </summary>
public class RequirementPanel : Component
{
    public const string ProgressFormat = "{0}/{1}";

    private const float SliderDuration = 0.2f;
    private const float ScaleDuration = 0.4f;
    private const int CachedTexts = 1024;

    private static readonly Action<object?> _closed = static s => ((RequirementPanel)s!).HideView();

    [RequiredSetting]
    internal Image? _requirementImage;

    /// <summary>Optional: the picture of the reward.</summary>
    internal Image? _rewardImage;

    [RequiredSetting]
    internal Slider? _progressSlider;

    [RequiredSetting]
    internal Text? _progressText;

    /// <summary>A second copy of the progress text (content draws it as the text's shadow).</summary>
    [RequiredSetting]
    internal Text? _progressTextDublicate;

    [RequiredSetting]
    internal Text? _requirementText;

    /// <summary>Optional: the zone's name.</summary>
    internal Text? _zoneNameText;

    /// <summary>The celebration burst on the interface layer.</summary>
    [RequiredSetting]
    internal UiParticleBurst? _particle;

    /// <summary>The part that grows and shrinks (the panel's own transform when unset), so the burst can sit outside it.</summary>
    internal Transform? _view;

    [NonCloned]
    private int _needed;

    [NonCloned]
    private int _progress;

    [NonCloned]
    private bool _open;

    [NonCloned]
    private bool _textStale;

    [NonCloned]
    private string?[]? _texts;

    [NonCloned]
    private Tween _sliderTween;

    [NonCloned]
    private Tween _scaleTween;

    public int NeededCount => _needed;

    /// <summary>The count last given (the bar may still be moving to it).</summary>
    public int Progress => _progress;

    public bool IsOpen => _open;

    /// <summary>The progress text as the panel shows it once open.</summary>
    public string ProgressText
    {
        get
        {
            RefreshText();
            return _progressText?.Value ?? string.Empty;
        }
    }

    private Transform View => _view ?? Transform;

    /// <summary>Fills the panel: bar and text at <paramref name="currentCount"/> of <paramref name="neededCount"/>, picture, description, name and reward.</summary>
    public void Construct(int neededCount, int currentCount, Sprite? sprite, string description, string zoneName, Sprite? reward)
    {
        _needed = neededCount;
        _progress = currentCount;
        _texts = null;
        _sliderTween.Kill();
        if (_progressSlider != null)
        {
            _progressSlider.MaxValue = Math.Max(neededCount, 1);
            _progressSlider.Value = currentCount;
        }

        _textStale = true;
        RefreshText();
        if (_requirementText != null)
        {
            _requirementText.Value = description ?? string.Empty;
        }

        if (_requirementImage != null)
        {
            _requirementImage.Sprite = sprite;
        }

        if (_rewardImage != null)
        {
            _rewardImage.Sprite = reward;
            _rewardImage.SceneObject.SetActive(reward != null);
        }

        if (_zoneNameText != null)
        {
            _zoneNameText.Value = zoneName ?? string.Empty;
        }
    }

    /// <summary>Moves the bar to <paramref name="value"/> over 0.2 s and shows it as "value/needed".</summary>
    public void SetProgress(int value)
    {
        _progress = value;
        if (_progressSlider != null)
        {
            _sliderTween.Kill();
            _sliderTween = _progressSlider.TweenValue(value, SliderDuration);
        }

        _textStale = true;
        if (_open)
        {
            RefreshText();
        }
    }

    /// <summary>Grows to full size over 0.4 s, overshooting a little.</summary>
    public void Open()
    {
        _open = true;
        RefreshText();
        _scaleTween.Kill();
        if (_view != null)
        {
            _view.SceneObject.SetActive(true);
        }

        _scaleTween = View.TweenLocalScale(1f, ScaleDuration).SetEase(Ease.OutBack);
    }

    /// <summary>Shrinks to nothing over 0.4 s; a separate view is then switched off, so a closed panel costs the interface nothing.</summary>
    public void Close()
    {
        _open = false;
        _scaleTween.Kill();
        _scaleTween = View.TweenLocalScale(0f, ScaleDuration).SetEase(Ease.InBack).OnComplete(_closed, this);
    }

    /// <summary>Bursts the celebration, then closes.</summary>
    public void Complete()
    {
        _particle?.Play();
        Close();
    }

    private void HideView()
    {
        if (!_open && _view != null)
        {
            _view.SceneObject.SetActive(false);
        }
    }

    private void RefreshText()
    {
        if (!_textStale)
        {
            return;
        }

        _textStale = false;
        var text = TextFor(_progress);
        if (_progressText != null)
        {
            _progressText.Value = text;
        }

        if (_progressTextDublicate != null)
        {
            _progressTextDublicate.Value = text;
        }
    }

    private string TextFor(int value)
    {
        if (value < 0 || value > _needed || value >= CachedTexts)
        {
            return Format(value, _needed);
        }

        _texts ??= new string?[Math.Min(_needed, CachedTexts - 1) + 1];
        return _texts[value] ??= Format(value, _needed);
    }

    private static string Format(int value, int needed) => string.Format(CultureInfo.InvariantCulture, ProgressFormat, value, needed);
}
