using Engine;
using Engine.Platform;

namespace vibration;

/// <summary>
/// Pulses through the engine's haptics (a connected gamepad's rumble; nothing without one). Pulses are
/// fire-and-forget: a new one is requested even while an earlier one may still run.
/// </summary>
public sealed class VibrationService : IVibrationService
{
    public const int SmallMilliseconds = 10;
    public const int MediumMilliseconds = 50;
    public const int BigMilliseconds = 80;

    private readonly IHaptics _haptics;
    private bool _vibrationDisabled;

    /// <summary>Uses the current world's haptics.</summary>
    public VibrationService()
        : this(World.Current.Haptics)
    {
    }

    /// <remarks>The engine's haptics need no initialisation of their own: the backend opens the device.</remarks>
    public VibrationService(IHaptics haptics)
    {
        _haptics = haptics ?? throw new ArgumentNullException(nameof(haptics));
    }

    public void ToggleVibration(bool vibrationDisabled) => _vibrationDisabled = vibrationDisabled;

    public void Small() => Pulse(SmallMilliseconds);

    public void Medium() => Pulse(MediumMilliseconds);

    public void Big() => Pulse(BigMilliseconds);

    private void Pulse(int milliseconds)
    {
        if (!_vibrationDisabled)
        {
            _haptics.Vibrate(milliseconds);
        }
    }
}
