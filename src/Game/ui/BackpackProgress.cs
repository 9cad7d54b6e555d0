using System.Globalization;
using Engine;
using Engine.Templates;
using Engine.Tweening;
using Engine.Ui;
using items;

namespace ui;

/// <summary>
/// The backpack bar: the slices carried out of the backpack's capacity, as a bar and as a count
/// beside the capacity. Slices added show after <see cref="DelayAdd"/> seconds of real time, when
/// the flying slices reach the backpack; slices removed show at once. The count runs to its new
/// value over 0.3 s and never shows more than the capacity (the last piece taken may carry the
/// backpack past it).
/// </summary>
public sealed class BackpackProgress : Component
{
    /// <summary>Seconds (real time) between slices being added and the bar showing them.</summary>
    public const float DelayAdd = 1.0f;

    public const float CountDuration = 0.3f;

    private static readonly Func<object, float> _getCount = static b => ((BackpackProgress)b)._shownCount;
    private static readonly Action<object, float> _setCount = static (b, v) => ((BackpackProgress)b).ShowStep(v);
    private static readonly Action<object?> _showDelayed = static b => ((BackpackProgress)b!).ShowCurrent();

    [RequiredSetting]
    internal Text? _maxSliceText;

    /// <summary>Must start with a decimal whole number: the bar reads its current count back from it.</summary>
    [RequiredSetting]
    internal Text? _countSliceText;

    /// <summary>Always repeats the count (content draws it as the count's shadow).</summary>
    [RequiredSetting]
    internal Text? _countSliceTextDublicate;

    [RequiredSetting]
    internal Slider? _slicesSlider;

    [NonCloned]
    private Tween _countTween;

    [NonCloned]
    private IItems? _items;

    [NonCloned]
    private float _shownCount;

    [NonCloned]
    private Action<int>? _setSliceCount;

    [NonCloned]
    private Action? _setMaxSlice;

    /// <summary>True while the count runs to a new value.</summary>
    public bool IsCounting => _countTween.IsActive;

    public void Construct(IItems items)
    {
        ArgumentNullException.ThrowIfNull(items);
        if (_items != null)
        {
            Unsubscribe(_items);
        }

        _items = items;
        SetMaxSlice();
        SetSlider(items.GetSlices());
        _setSliceCount ??= SetSliceCount;
        _setMaxSlice ??= SetMaxSlice;
        items.OnSliceCountChanged += _setSliceCount;
        items.OnMaxSliceChanged += _setMaxSlice;
    }

    /// <summary>The bar's range and the capacity text follow the backpack's capacity.</summary>
    public void SetMaxSlice()
    {
        if (_items == null)
        {
            return;
        }

        var max = _items.GetMaxSlices();
        CountTexts.Prepare(max);
        if (_slicesSlider != null)
        {
            _slicesSlider.MaxValue = max;
        }

        if (_maxSliceText != null)
        {
            _maxSliceText.Value = CountTexts.For(max);
        }
    }

    /// <summary>
    /// Slices changed (the argument, the change, is not needed: the bar reads the economy state).
    /// A gain shows after <see cref="DelayAdd"/>, a loss at once. What is shown is the state when the
    /// bar moves, so a loss during the wait is never undone by the stale gain.
    /// </summary>
    public void SetSliceCount(int value)
    {
        if (_items == null)
        {
            return;
        }

        var slices = _items.GetSlices();
        if (_slicesSlider != null && _slicesSlider.Value < slices)
        {
            Tweens.DelayedCall(DelayAdd, _showDelayed, this, realTime: true).SetTarget(this);
            return;
        }

        SetSlider(slices);
    }

    /// <summary>Runs the count and the bar from the shown count to <paramref name="value"/>, limited to the capacity, in 0.3 s.</summary>
    public void SetSlider(int value)
    {
        if (_items == null)
        {
            return;
        }

        var target = Math.Min(value, _items.GetMaxSlices());
        _countTween.Kill();
        _shownCount = ParseShownCount();
        _countTween = Tweens.To(this, _getCount, _setCount, target, CountDuration);
    }

    protected override void OnDestroy()
    {
        if (_items != null)
        {
            Unsubscribe(_items);
        }
    }

    private void Unsubscribe(IItems items)
    {
        items.OnSliceCountChanged -= _setSliceCount;
        items.OnMaxSliceChanged -= _setMaxSlice;
    }

    private void ShowCurrent()
    {
        if (_items != null)
        {
            SetSlider(_items.GetSlices());
        }
    }

    private void ShowStep(float value)
    {
        _shownCount = value;
        var text = CountTexts.For((int)value);
        if (_countSliceText != null)
        {
            _countSliceText.Value = text;
        }

        if (_countSliceTextDublicate != null)
        {
            _countSliceTextDublicate.Value = text;
        }

        if (_slicesSlider != null)
        {
            _slicesSlider.Value = value;
        }
    }

    private float ParseShownCount()
    {
        var text = _countSliceText?.Value;
        return int.TryParse(text, NumberStyles.AllowLeadingSign, CultureInfo.InvariantCulture, out var count) ? count : 0f;
    }
}
