/*
 * Stands in for the vibration service: each pulse adds its name to one list in call order, so a
 * test can compare the whole sequence.
 */
using vibration;

namespace Game.Tests.player;

internal sealed class RecordingVibration : IVibrationService
{
    public List<string> Pulses { get; } = new();

    /// <summary>The last switch the service was given (true: off).</summary>
    public bool Disabled { get; private set; }

    public void ToggleVibration(bool vibrationDisabled) => Disabled = vibrationDisabled;

    public void Small() => Pulses.Add("Small");

    public void Medium() => Pulses.Add("Medium");

    public void Big() => Pulses.Add("Big");
}
