namespace Engine.Platform;

/// <summary>Vibration of a connected gamepad; nothing happens without one.</summary>
public interface IHaptics
{
    bool IsAvailable { get; }

    void Vibrate(int milliseconds);
}
