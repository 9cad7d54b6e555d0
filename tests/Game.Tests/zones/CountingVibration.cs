using vibration;

namespace Game.Tests.zones;

/// <summary>A vibration service that counts its pulses without allocating.</summary>
internal sealed class CountingVibration : IVibrationService
{
    public int Small { get; private set; }

    public int Big { get; private set; }

    public void ToggleVibration(bool vibrationDisabled)
    {
    }

    void IVibrationService.Small() => Small++;

    public void Medium()
    {
    }

    void IVibrationService.Big() => Big++;
}
