/*
 * Start hooks the slider's change event to a handler that writes the new number into the text
 * first and then raises OnValueChanged for outside subscribers.
 */
using System.Globalization;
using Engine;
using Engine.Templates;
using Engine.Ui;

/// <summary>One value slider of the debug panel: shows its value and announces each change.</summary>
public sealed class DebugSlider : Component
{
    [RequiredSetting]
    internal Slider? _slider;

    [RequiredSetting]
    internal Text? _valueText;

    [NonCloned]
    private Action<float>? _onSliderChanged;

    public event Action<float>? OnValueChanged;

    protected override void Start()
    {
        _onSliderChanged ??= OnSliderChanged;
        _slider?.OnValueChanged.AddListener(_onSliderChanged);
    }

    private void OnSliderChanged(float value)
    {
        if (_valueText != null)
        {
            // The invariant culture keeps the decimal separator a point whatever the system's
            // language, so 0.5 reads "0.5".
            _valueText.Value = value.ToString(CultureInfo.InvariantCulture);
        }

        OnValueChanged?.Invoke(value);
    }
}
