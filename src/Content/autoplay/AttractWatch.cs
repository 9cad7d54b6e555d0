using System.Numerics;
using Engine.Platform;

namespace Content.autoplay;

/// <summary>
/// Decides, for the attract mode, whether a person is at the controls: the bot may play once
/// nobody has touched a key, a mouse button, the mouse or a stick for <see cref="IdleSeconds"/>
/// of real time, and must stop at the first touch. It reads the devices as the backend filled them,
/// before the bot writes its own hands into them.
/// </summary>
public sealed class AttractWatch
{
    public const float DefaultIdleSeconds = 60f;

    /// <summary>Pointer movement, in pixels between two frames, that counts as a touch.</summary>
    public const float PointerSlack = 2f;

    /// <summary>Stick deflection that counts as a touch (below it is drift).</summary>
    public const float StickSlack = 0.25f;

    private Vector2 _lastPointer;
    private bool _seenPointer;
    private float _idle;

    public AttractWatch(float idleSeconds = DefaultIdleSeconds) => IdleSeconds = idleSeconds;

    public float IdleSeconds { get; }

    /// <summary>Whether the bot plays now.</summary>
    public bool BotPlays { get; private set; }

    /// <summary>Seconds of real time since the last touch.</summary>
    public float Idle => _idle;

    /// <summary>Looks at this frame's devices; returns true in the frame a person takes the controls back.</summary>
    public bool Observe(InputState input, float realDeltaTime)
    {
        ArgumentNullException.ThrowIfNull(input);
        if (Touched(input))
        {
            _idle = 0f;
            var handBack = BotPlays;
            BotPlays = false;
            return handBack;
        }

        _idle += realDeltaTime;
        if (_idle >= IdleSeconds)
        {
            BotPlays = true;
        }

        return false;
    }

    private bool Touched(InputState input)
    {
        var pointer = input.PointerPosition;
        var moved = _seenPointer && Vector2.Distance(pointer, _lastPointer) > PointerSlack;
        _lastPointer = pointer;
        _seenPointer = true;
        return moved
            || input.AnyKeyDown()
            || input.IsButtonDown(PointerButton.Left)
            || input.IsButtonDown(PointerButton.Right)
            || input.IsButtonDown(PointerButton.Middle)
            || input.GamepadLeftStick.Length() > StickSlack
            || AnyPadButton(input);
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
