namespace vibration;

/// <summary>Short haptic pulses of three strengths, and a switch to turn them off.</summary>
public interface IVibrationService : IService
{
    void ToggleVibration(bool vibrationDisabled);

    /// <summary>A 10 ms pulse.</summary>
    void Small();

    /// <summary>A 50 ms pulse.</summary>
    void Medium();

    /// <summary>An 80 ms pulse.</summary>
    void Big();
}
