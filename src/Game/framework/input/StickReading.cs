using System.Numerics;
using Engine.Platform;

/// <summary>
/// Turns the keyboard, a gamepad's left stick and a pointer offset into joystick deflections: each
/// has length at most 1, and anything inside the dead zone reads as zero while the rest of the
/// travel is rescaled so the deflection grows smoothly from the dead zone's edge.
/// </summary>
internal static class StickReading
{
    /// <summary>WASD and the arrow keys as a direction (diagonals normalised); false when none of them is held.</summary>
    public static bool Keys(InputState input, out Vector2 direction)
    {
        var up = input.IsKeyDown(Key.W) || input.IsKeyDown(Key.Up);
        var down = input.IsKeyDown(Key.S) || input.IsKeyDown(Key.Down);
        var right = input.IsKeyDown(Key.D) || input.IsKeyDown(Key.Right);
        var left = input.IsKeyDown(Key.A) || input.IsKeyDown(Key.Left);
        var v = new Vector2((right ? 1f : 0f) - (left ? 1f : 0f), (up ? 1f : 0f) - (down ? 1f : 0f));
        direction = v.LengthSquared() > 1f ? Vector2.Normalize(v) : v;
        return up || down || right || left;
    }

    /// <summary>The left stick outside its dead zone; false when no pad is connected or the stick rests.</summary>
    public static bool Gamepad(InputState input, float deadZone, out Vector2 direction)
    {
        direction = Vector2.Zero;
        if (!input.GamepadConnected)
        {
            return false;
        }

        var stick = input.GamepadLeftStick;
        if (stick.Length() < deadZone)
        {
            return false;
        }

        direction = Rescale(stick, deadZone);
        return true;
    }

    /// <summary>A deflection given as a fraction of the handle range (any length): clamped to 1, zero inside the dead zone.</summary>
    public static Vector2 Rescale(Vector2 deflection, float deadZone)
    {
        var length = deflection.Length();
        if (length <= deadZone || length <= 0f)
        {
            return Vector2.Zero;
        }

        var clamped = MathF.Min(length, 1f);
        var scaled = deadZone >= 1f ? 1f : (clamped - deadZone) / (1f - deadZone);
        return deflection * (scaled / length);
    }
}
