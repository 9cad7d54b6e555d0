using Engine.Platform;
using Engine.Raylib.Haptics;

namespace Engine.Raylib;

/// <summary>
/// Gamepad rumble for the desktop backend. raylib's SetGamepadVibration does nothing in the GLFW
/// build that Raylib-cs ships (GLFW has no rumble API), so the pad is driven directly through
/// Linux force feedback instead; elsewhere the output reports itself unavailable and pulses do
/// nothing, which is what the game expects without a rumbling device.
/// </summary>
internal sealed class RaylibHaptics : IHaptics, IDisposable
{
    private readonly EvdevHaptics _evdev = new();

    public bool IsAvailable => _evdev.IsAvailable;

    public void Vibrate(int milliseconds) => _evdev.Vibrate(milliseconds);

    public void Dispose() => _evdev.Dispose();
}
