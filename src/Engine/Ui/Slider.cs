using System.Numerics;
using Engine.Templates;

namespace Engine.Ui;

/// <summary>
/// A bar with a value between <see cref="MinValue"/> and <see cref="MaxValue"/>. The value is
/// always kept inside the range (changing the range clamps it). The fill rect's anchors, a filled
/// image's fill amount and the handle's anchors follow the normalised value. When interactable,
/// pressing or dragging on the slider sets the value from the pointer position.
/// <see cref="OnValueChanged"/> is raised whenever the value changes, by code or by the pointer.
/// </summary>
public sealed class Slider : ASelectable
{
    [NonCloned]
    private readonly UiEvent<float> _onValueChanged = new();
    private float _min;
    private float _max = 1f;
    private float _value;
    private bool _wholeNumbers;

    public UiEvent<float> OnValueChanged => _onValueChanged;

    public float MinValue
    {
        get => _min;
        set
        {
            _min = value;
            Value = _value;
        }
    }

    public float MaxValue
    {
        get => _max;
        set
        {
            _max = value;
            Value = _value;
        }
    }

    public bool WholeNumbers
    {
        get => _wholeNumbers;
        set
        {
            _wholeNumbers = value;
            Value = _value;
        }
    }

    public float Value
    {
        get => _value;
        set => Set(value, notify: true);
    }

    /// <summary>The value as a fraction of the range: 0 at the minimum, 1 at the maximum (0 for an empty range).</summary>
    public float NormalizedValue
    {
        get => _max == _min ? 0f : Math.Clamp((_value - _min) / (_max - _min), 0f, 1f);
        set => Value = _min + (_max - _min) * value;
    }

    public SliderDirection Direction { get; set; } = SliderDirection.LeftToRight;

    /// <summary>Stretched from the start of the bar to the value (its anchors are set by the slider).</summary>
    public RectTransform? FillRect { get; set; }

    /// <summary>A filled image whose fill amount follows the value (an alternative to the fill rect).</summary>
    public Image? FillImage { get; set; }

    /// <summary>Anchored at the value along the bar.</summary>
    public RectTransform? HandleRect { get; set; }

    /// <summary>The area the pointer maps onto; the slider's own rect when null.</summary>
    public RectTransform? TrackRect { get; set; }

    public void SetValueWithoutNotify(float value) => Set(value, notify: false);

    protected internal override void OnLayout()
    {
        base.OnLayout();
        var n = NormalizedValue;
        var reverse = Direction is SliderDirection.RightToLeft or SliderDirection.TopToBottom;
        var vertical = Direction is SliderDirection.BottomToTop or SliderDirection.TopToBottom;
        if (FillRect != null)
        {
            var lo = reverse ? 1f - n : 0f;
            var hi = reverse ? 1f : n;
            FillRect.AnchorMin = vertical ? new Vector2(0f, lo) : new Vector2(lo, 0f);
            FillRect.AnchorMax = vertical ? new Vector2(1f, hi) : new Vector2(hi, 1f);
        }

        if (HandleRect != null)
        {
            var at = reverse ? 1f - n : n;
            HandleRect.AnchorMin = vertical ? new Vector2(0f, at) : new Vector2(at, 0f);
            HandleRect.AnchorMax = vertical ? new Vector2(1f, at) : new Vector2(at, 1f);
        }

        if (FillImage != null)
        {
            FillImage.FillAmount = n;
        }
    }

    protected internal override void OnPointerDown(PointerEventData e) => SetFromPointer(e);

    protected internal override void OnDrag(PointerEventData e) => SetFromPointer(e);

    private void SetFromPointer(PointerEventData e)
    {
        if (!IsInteractable)
        {
            return;
        }

        UiRect rect;
        bool ok;
        Vector2 local;
        if (TrackRect != null)
        {
            rect = TrackRect.Rect;
            ok = TrackRect.ScreenToLocal(e.Position, out local);
        }
        else
        {
            rect = LocalRect;
            ok = ScreenToLocal(e.Position, out local);
        }

        if (!ok)
        {
            return;
        }

        var vertical = Direction is SliderDirection.BottomToTop or SliderDirection.TopToBottom;
        var t = vertical
            ? (rect.Height <= 0f ? 0f : (local.Y - rect.Y) / rect.Height)
            : (rect.Width <= 0f ? 0f : (local.X - rect.X) / rect.Width);
        t = Math.Clamp(t, 0f, 1f);
        if (Direction is SliderDirection.RightToLeft or SliderDirection.TopToBottom)
        {
            t = 1f - t;
        }

        NormalizedValue = t;
    }

    private void Set(float value, bool notify)
    {
        var lo = MathF.Min(_min, _max);
        var hi = MathF.Max(_min, _max);
        var v = float.IsNaN(value) ? lo : Math.Clamp(value, lo, hi);
        if (_wholeNumbers)
        {
            v = MathF.Round(v);
        }

        if (v == _value)
        {
            return;
        }

        _value = v;
        if (notify)
        {
            _onValueChanged.Invoke(v);
        }
    }
}
