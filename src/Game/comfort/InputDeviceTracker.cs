using System.Numerics;
using Engine.Platform;

namespace comfort;

/// <summary>
/// Works out which device the player used last from each frame's input: a mouse press or a move
/// of the pointer, a key held, or a gamepad button or a stick deflection. A frame without any of
/// those keeps the last device.
/// </summary>
public sealed class InputDeviceTracker
{
    /// <summary>Pointer travel, in pixels within one frame, that counts as using the mouse.</summary>
    public const float PointerMoveThreshold = 2f;

    private Vector2 _lastPointer;
    private bool _hasPointer;

    public InputDevice LastDevice { get; private set; } = InputDevice.Mouse;

    /// <summary>Reads the frame's input; true when the last device changed.</summary>
    public bool Observe(InputState input)
    {
        ArgumentNullException.ThrowIfNull(input);
        var before = LastDevice;
        var pointer = input.PointerPosition;
        var moved = _hasPointer && Vector2.DistanceSquared(pointer, _lastPointer) >= PointerMoveThreshold * PointerMoveThreshold;
        _lastPointer = pointer;
        _hasPointer = true;
        if (input.AnyKeyDown())
        {
            LastDevice = InputDevice.Keyboard;
        }
        else if (input.GamepadConnected && (input.GamepadLeftStick != Vector2.Zero || AnyPadButton(input)))
        {
            LastDevice = InputDevice.Gamepad;
        }
        else if (moved || input.IsButtonDown(PointerButton.Left) || input.IsButtonDown(PointerButton.Right))
        {
            LastDevice = InputDevice.Mouse;
        }

        return LastDevice != before;
    }

    private static bool AnyPadButton(InputState input)
    {
        for (var b = 0; b < (int)GamepadButton.Count; b++)
        {
            if (input.IsGamepadButtonDown((GamepadButton)b))
            {
                return true;
            }
        }

        return false;
    }
}
