using Engine;
using Engine.Templates;
using Engine.Ui;

namespace comfort;

/// <summary>
/// One row of the settings screen: its label, the value shown, and the two step buttons (or, for
/// a volume or the interface scale, a slider between them). The menu binds it once.
/// </summary>
public sealed class SettingRow : Component
{
    internal ComfortOption _option;

    [RequiredSetting]
    internal Text? _value;

    [RequiredSetting]
    internal Button? _less;

    [RequiredSetting]
    internal Button? _more;

    /// <summary>Optional: a slider for the settings that are a range.</summary>
    internal Slider? _slider;

    [NonCloned]
    private ComfortMenu? _menu;

    [NonCloned]
    private Action? _stepDown;

    [NonCloned]
    private Action? _stepUp;

    [NonCloned]
    private Action<float>? _slide;

    public ComfortOption Option => _option;

    public Text? Value => _value;

    public Button? Less => _less;

    public Button? More => _more;

    public Slider? Slider => _slider;

    /// <summary>Hands the row its menu and binds its buttons and slider (once, however often called).</summary>
    public void Bind(ComfortMenu menu)
    {
        _menu = menu ?? throw new ArgumentNullException(nameof(menu));
        if (_stepDown == null)
        {
            _stepDown = StepDown;
            _stepUp = StepUp;
            _slide = Slide;
            _less?.OnClick.AddListener(_stepDown);
            _more?.OnClick.AddListener(_stepUp!);
            _slider?.OnValueChanged.AddListener(_slide);
        }
    }

    /// <summary>Shows <paramref name="text"/> and, for a range, moves the slider without reporting it.</summary>
    public void Show(string text, float? sliderValue)
    {
        if (_value != null && _value.Value != text)
        {
            _value.Value = text;
        }

        if (_slider != null && sliderValue is { } v)
        {
            _slider.SetValueWithoutNotify(v);
        }
    }

    private void StepDown() => _menu?.Step(this, -1);

    private void StepUp() => _menu?.Step(this, 1);

    private void Slide(float value) => _menu?.Slide(this, value);
}
