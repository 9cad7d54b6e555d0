using vibration;

namespace Game.Tests.player;

internal sealed class RecordingVibration : IVibrationService
{
    public List<string> Pulses { get; } = new();

    public void ToggleVibration(bool vibrationDisabled)
    {
    }

    public void Small() => Pulses.Add("Small");

    public void Medium() => Pulses.Add("Medium");

    public void Big() => Pulses.Add("Big");
}
