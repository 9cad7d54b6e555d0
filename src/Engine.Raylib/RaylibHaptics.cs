using Engine.Platform;

namespace Engine.Raylib;

/// <summary>
/// Gamepad rumble. The binding declares SetGamepadVibration, but the native raylib 5.5 library it
/// ships is built on GLFW, where that call only logs "not available on target platform"; GLFW has
/// no rumble API. So this output reports itself unavailable and requests do nothing, which is what
/// the game expects without a rumbling device.
/// </summary>
internal sealed class RaylibHaptics : IHaptics
{
    public bool IsAvailable => false;

    public void Vibrate(int milliseconds)
    {
    }
}
